namespace Kormel.Platform;

/// <summary>
/// The nodes a file's references resolve against: the roots of a scene, or the root of one template
/// instance. "A/B" starts below the first root; "/Root/A/B" names the root (scenes only).
/// </summary>
internal sealed class ReferenceScope
{
    private readonly List<Node> _roots = [];

    public ReferenceScope(bool isTemplate) => IsTemplate = isTemplate;

    public bool IsTemplate { get; }

    public void AddRoot(Node root) => _roots.Add(root);

    /// <summary>The node at that path, or none with the reason.</summary>
    public Node? Find(string path, out string error)
    {
        error = "";
        if (_roots.Count == 0)
        {
            error = "there is no root node to start from";
            return null;
        }

        Node? current = _roots[0];
        string walked = current.Name;
        string rest = path;
        if (path.StartsWith('/'))
        {
            if (IsTemplate)
            {
                error = $"\"{path}\": references in a template start at its root; drop the leading \"/\"";
                return null;
            }

            rest = path[1..];
            int slash = rest.IndexOf('/');
            string rootName = slash < 0 ? rest : rest[..slash];
            current = _roots.Find(r => r.Name == rootName);
            if (current is null)
            {
                error = $"no node \"{path}\": there is no root \"{rootName}\"";
                return null;
            }

            walked = rootName;
            rest = slash < 0 ? "" : rest[(slash + 1)..];
        }

        if (rest.Length == 0)
        {
            return current;
        }

        foreach (string part in rest.Split('/'))
        {
            Node? next = part.Length == 0 ? null : current.FindChild(part);
            if (next is null)
            {
                error = part.Length == 0
                    ? $"\"{path}\" has an empty node name"
                    : $"no node \"{path}\": \"{walked}\" has no child \"{part}\"";
                return null;
            }

            current = next;
            walked += "/" + part;
        }

        return current;
    }
}
