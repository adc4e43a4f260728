/*
 * Turns JSON node objects into a tree of detached nodes, depth first. ReadNode sends each object
 * to ReadPlain or ReadInstance, and both come back to it through ReadChildren; an instance also
 * goes through ReadTemplate, which reads another file with a reference scope of its own. Problems
 * are reported to the shared SceneBuild and reading goes on where it can, so a returned node does
 * not mean that its data was good. The same SceneBuild holds the origins of nodes and behaviours
 * and the stack of templates being read.
 */
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Builds detached nodes from node objects: plain nodes with their rect, behaviours and children, and template
/// instances (the template's tree under the instance's name, with its overrides and extra children).
/// </summary>
internal sealed class NodeReader
{
    /// <summary>
    /// Used only in ReadPlain's message about an unknown key; a new key needs a case in that switch
    /// as well as a place here.
    /// </summary>
    private const string NodeKeys = "name, active, rect, behaviours, children, or template, overrides";

    private readonly SceneBuild _build;
    private readonly ValueReader _values;
    private readonly RectReader _rects;
    private readonly TemplateOverrides _overrides;

    public NodeReader(SceneBuild build, ValueReader values, RectReader rects, TemplateOverrides overrides)
    {
        _build = build;
        _values = values;
        _rects = rects;
        _overrides = overrides;
    }

    /// <summary>
    /// Gives null when the item is no object or its template instance could not be built;
    /// ReadChildren then leaves that child out and reads the next one.
    /// </summary>
    public Node? ReadNode(JsonItem item, in ReadSite site)
    {
        if (!item.IsObject)
        {
            _build.Report(site, item, $"expected a node object, found {item.Describe()}");
            return null;
        }

        string name = ReadName(item, site);
        Node? node = item.Get("template") is { } template ? ReadInstance(item, template, name, site) : ReadPlain(item, name, site);
        if (node is not null)
        {
            // For an instance this replaces the origin that the inner ReadNode recorded for the
            // same node in the template file. Problems about the node's name therefore point at
            // the instance, where that name is written.
            _build.NodeOrigins[node] = (site.File, item, site.Path);
        }

        return node;
    }

    /// <summary>
    /// A missing or empty name is reported and replaced by "?", so the rest of the node is still
    /// read and its problems come out in the same run. A name with '/' is reported but kept.
    /// </summary>
    private string ReadName(JsonItem item, in ReadSite site)
    {
        JsonItem? name = item.Get("name");
        if (name is not { IsString: true } || name.Text.Length == 0)
        {
            _build.Report(site.Field("name"), name ?? item, "a node needs a \"name\": a non-empty string");
            return "?";
        }

        if (name.Text.Contains('/'))
        {
            _build.Report(site.Field("name"), name, $"the node name \"{name.Text}\" contains '/', which separates names in node paths");
        }

        return name.Text;
    }

    /// <summary>
    /// Gives a node whatever problems its keys have; a bad or unknown key costs only that key.
    /// </summary>
    private Node ReadPlain(JsonItem item, string name, in ReadSite site)
    {
        var node = new Node(name);
        JsonItem? children = null;
        foreach (JsonProperty p in item.Properties)
        {
            switch (p.Name)
            {
                case "name":
                    break;
                case "active":
                    ReadActive(p.Value, node, site.Field(p.Name));
                    break;
                case "rect":
                    _rects.Read(p.Value, node.Rect, site.Field(p.Name));
                    break;
                case "behaviours":
                    ReadBehaviours(p.Value, node, site.Field(p.Name));
                    break;
                case "children":
                    children = p.Value;
                    break;
                case "overrides":
                    _build.Report(site.Field(p.Name), p.NameLine, "\"overrides\" belong to a node with \"template\"");
                    break;
                default:
                    _build.Report(site.Field(p.Name), p.NameLine, $"unknown node key \"{p.Name}\" (a node takes {NodeKeys})");
                    break;
            }
        }

        // Children wait until the other keys are done, wherever they stand in the object, so a
        // node's own behaviours are created and recorded before those of its descendants.
        if (children is not null)
        {
            ReadChildren(children, node, site.Field("children"));
        }

        return node;
    }

    /// <summary>
    /// Reads the template's tree afresh for this instance, then lays the instance's name, active
    /// state, overrides and extra children over its root. When the template gives no root, the
    /// instance's other keys are not read, so their problems show only once the template can be
    /// built.
    /// </summary>
    private Node? ReadInstance(JsonItem item, JsonItem template, string name, in ReadSite site)
    {
        ReadSite at = site.Field("template");
        if (!template.IsString)
        {
            _build.Report(at, template, $"expected a template name such as \"Templates/Apple\", found {template.Describe()}");
            return null;
        }

        if (!TemplateNames.IsValid(template.Text, out string error))
        {
            _build.Report(at, template, error);
            return null;
        }

        // Holds the templates being read at this moment, outermost first. If a scene uses A, A's
        // tree uses B and B's tree uses A, the stack is [A, B] at the third step and the message
        // reads "A → B → A". Without this check the reading would never end.
        List<string> stack = _build.InstanceStack;
        if (stack.Contains(template.Text))
        {
            _build.Report(at, template, $"template \"{template.Text}\" includes itself ({string.Join(" → ", stack)} → {template.Text})");
            return null;
        }

        stack.Add(template.Text);
        Node? root = ReadTemplate(template.Text, at, template);
        // Taken off before the instance's extra children are read, so such a child may use the
        // same template again: it hangs below this instance and is not part of the template's own
        // file.
        stack.RemoveAt(stack.Count - 1);
        if (root is null)
        {
            return null;
        }

        // Until here the root bears the name from the template file.
        root.Name = name;
        foreach (JsonProperty p in item.Properties)
        {
            switch (p.Name)
            {
                case "name" or "template" or "children":
                    break;
                case "active":
                    ReadActive(p.Value, root, site.Field(p.Name));
                    break;
                case "overrides":
                    _overrides.Apply(p.Value, root, template.Text, site.Field(p.Name));
                    break;
                case "rect" or "behaviours":
                    _build.Report(site.Field(p.Name), p.NameLine, $"a template instance takes no \"{p.Name}\": change the template's values through \"overrides\"");
                    break;
                default:
                    _build.Report(site.Field(p.Name), p.NameLine, $"unknown node key \"{p.Name}\" (a template instance takes name, template, active, overrides, children)");
                    break;
            }
        }

        // Read after the loop above, so the overrides are applied to a tree that holds only what
        // the template brought. The children join the template root's own children, and the check
        // for duplicate names then covers both together. They are read with the site of the using
        // file, not with the template's scope.
        if (item.Get("children") is { } children)
        {
            ReadChildren(children, root, site.Field("children"));
        }

        return root;
    }

    /// <summary>Builds a template file's tree, its references resolving from its own root; none when it cannot be read.</summary>
    public Node? ReadTemplate(string name, in ReadSite usedAt, JsonItem usedItem)
    {
        // Does not look for templates that include themselves; ReadInstance does that before
        // calling. The file is checked for first so that a missing one is reported at the place
        // that names it.
        string relative = TemplateNames.FileOf(name);
        if (!_build.HasContentFile(relative))
        {
            _build.Report(usedAt, usedItem, $"no template \"{name}\" (no file {relative} in the content folder)");
            return null;
        }

        SourceFile? file = _build.Files.Load(relative, _build.Problems);
        if (file is null)
        {
            return null;
        }

        // Each reading gets a new scope, so two instances of one template do not share the root
        // their references start from. From here on, problems carry the template file's name and
        // paths that start at its top.
        var scope = new ReferenceScope(isTemplate: true);
        var site = new ReadSite(file, JsonPath.Root, scope, null);
        JsonItem? rootItem = TemplateRoot(file, name, site);
        if (rootItem is null)
        {
            return null;
        }

        Node? root = ReadNode(rootItem, site.Field("root"));
        if (root is not null)
        {
            // The root can join the scope only now that its tree is built; references met on the
            // way wait as PendingReference until they are resolved.
            scope.AddRoot(root);
        }

        return root;
    }

    /// <summary>
    /// Gives the "root" item, or null when the top is no object or has no "root". Unknown keys and
    /// a wrong "template" name are reported but do not stop the reading.
    /// </summary>
    private JsonItem? TemplateRoot(SourceFile file, string name, in ReadSite site)
    {
        JsonItem top = file.Root;
        if (!top.IsObject)
        {
            _build.Report(site, top, "expected a template object {\"template\": NAME, \"root\": node}");
            return null;
        }

        foreach (JsonProperty p in top.Properties)
        {
            if (p.Name is not ("template" or "root"))
            {
                _build.Report(site.Field(p.Name), p.NameLine, $"unknown key \"{p.Name}\" (a template file takes \"template\" and \"root\")");
            }
        }

        JsonItem? declared = top.Get("template");
        // The part after the last '/': for "Templates/Fruit/Apple" the file may declare that full
        // name or "Apple", but not "Fruit/Apple". A name without '/' is kept whole, because
        // LastIndexOf then gives -1.
        string shortName = name[(name.LastIndexOf('/') + 1)..];
        if (declared is not { IsString: true })
        {
            _build.Report(site.Field("template"), declared ?? top, $"a template file needs \"template\": its name, \"{shortName}\"");
        }
        else if (declared.Text != name && declared.Text != shortName)
        {
            _build.Report(site.Field("template"), declared, $"the template is named \"{declared.Text}\" but its file makes it \"{name}\"");
        }

        JsonItem? root = top.Get("root");
        if (root is null)
        {
            _build.Report(site, top, "a template file needs \"root\": its top node");
        }

        return root;
    }

    /// <summary>
    /// Adds to the children the parent already has. Since failed items are left out, a child's
    /// place under the parent can differ from its index in the file; the paths in problems use the
    /// file's index.
    /// </summary>
    public void ReadChildren(JsonItem children, Node parent, in ReadSite site)
    {
        if (!children.IsArray)
        {
            _build.Report(site, children, $"expected an array of nodes, found {children.Describe()}");
            return;
        }

        for (int i = 0; i < children.Items.Count; i++)
        {
            Node? child = ReadNode(children.Items[i], site.Index(i));
            if (child is not null)
            {
                parent.AddChildRaw(child);
            }
        }

        // Goes over all of the parent's children, not just those added here, so that an instance's
        // extra child is also compared with the template's children.
        ReportDuplicateNames(parent.Children, parent.Path + "/");
    }

    /// <summary>Two siblings of one name would make node paths ambiguous; the later one is reported.</summary>
    public void ReportDuplicateNames(IReadOnlyList<Node> siblings, string parentPath)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Node node in siblings)
        {
            // The origin supplies the file, line and path to report, as siblings may come from
            // different files. For siblings A, B, A the third is reported, at its "name".
            if (!seen.Add(node.Name) && _build.NodeOrigins.TryGetValue(node, out var origin))
            {
                JsonItem at = origin.Item.Get("name") ?? origin.Item;
                _build.Problems.Add(origin.File.Name, at.Line, origin.Path.Field("name"), $"duplicate node path \"{parentPath}{node.Name}\": siblings need distinct names");
            }
        }
    }

    private void ReadActive(JsonItem value, Node node, in ReadSite site)
    {
        if (value.IsBool)
        {
            node.SetActiveRaw(value.Kind == JsonItemKind.True);
        }
        else
        {
            _build.Report(site, value, $"expected true or false, found {value.Describe()}");
        }
    }

    private void ReadBehaviours(JsonItem list, Node node, in ReadSite site)
    {
        if (!list.IsArray)
        {
            _build.Report(site, list, $"expected an array of behaviours, found {list.Describe()}");
            return;
        }

        for (int i = 0; i < list.Items.Count; i++)
        {
            ReadBehaviour(list.Items[i], node, site.Index(i));
        }
    }

    /// <summary>
    /// Creates the behaviour on the node before reading its fields. When its type is missing,
    /// unknown or cannot be created, the item's fields are not read.
    /// </summary>
    private void ReadBehaviour(JsonItem item, Node node, in ReadSite site)
    {
        JsonItem? typeName = item.Get("type");
        if (!item.IsObject || typeName is not { IsString: true })
        {
            _build.Report(site.Field("type"), typeName ?? item, "a behaviour needs \"type\": the name of a behaviour class");
            return;
        }

        // The first lookup may wait here, because the type index is built on a worker thread.
        Type? type = _build.Types.Find(typeName.Text, out string error);
        if (type is null)
        {
            _build.Report(site.Field("type"), typeName, error);
            return;
        }

        Behaviour behaviour;
        try
        {
            behaviour = node.AddBehaviour(type);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what a constructor throws, so the inner exception holds the message
            // worth showing.
            _build.Report(site.Field("type"), typeName, $"creating a {type.Name} failed: {e.InnerException?.Message ?? e.Message}");
            return;
        }
        catch (MissingMethodException)
        {
            _build.Report(site.Field("type"), typeName, $"{type.Name} has no parameterless constructor");
            return;
        }

        // Recorded before the fields are read, so a behaviour whose fields have problems still has
        // its origin.
        _build.AddOrigin(new BehaviourOrigin(behaviour, site.File, item, site.Path));
        // The same place in the file, now with the behaviour as owner of the values read below it.
        ReadSite own = site with { Owner = behaviour };
        if (item.Get("enabled") is { } enabled)
        {
            if (enabled.IsBool)
            {
                behaviour.Enabled = enabled.Kind == JsonItemKind.True;
            }
            else
            {
                _build.Report(own.Field("enabled"), enabled, $"expected true or false, found {enabled.Describe()}");
            }
        }

        // The predicate names the two keys dealt with above, so that they are not taken for fields
        // of the behaviour.
        _values.ReadFields(item, behaviour, own, static key => key is "type" or "enabled");
    }
}
