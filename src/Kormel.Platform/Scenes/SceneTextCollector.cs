namespace Kormel.Platform;

/// <summary>
/// The text values of a scene's file and of every template it uses, at any depth, read from the parsed files
/// without building anything. A file that cannot be read is skipped: the scene's build reports it.
/// </summary>
internal sealed class SceneTextCollector(SourceFileCache files)
{
    /// <summary>Every distinct text of the file and of the templates it names, in the order first met.</summary>
    public List<string> TextsOf(string relativeFile)
    {
        var texts = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var visited = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>();
        pending.Push(relativeFile);
        while (pending.Count > 0)
        {
            string file = pending.Pop();
            if (!visited.Add(file) || files.Load(file, new ProblemList()) is not { } source)
            {
                continue;
            }

            var found = new List<string>();
            Collect(source.Root, found);
            foreach (string text in found)
            {
                if (seen.Add(text))
                {
                    texts.Add(text);
                }

                if (TemplateNames.IsValid(text, out _))
                {
                    pending.Push(TemplateNames.FileOf(text));
                }
            }
        }

        return texts;
    }

    /// <summary>
    /// The texts of the file (not its templates) that stand under a key naming a scene ("m_sceneId",
    /// "m_defaultPlayScene", or an override of such a field): where the scene's doors and buttons lead.
    /// </summary>
    public List<string> SceneFieldTexts(string relativeFile)
    {
        var texts = new List<string>();
        if (files.Load(relativeFile, new ProblemList()) is { } source)
        {
            CollectUnderSceneKeys(source.Root, underSceneKey: false, texts);
        }

        return texts;
    }

    private static void Collect(JsonItem item, List<string> texts)
    {
        switch (item.Kind)
        {
            case JsonItemKind.String:
                texts.Add(item.Text);
                break;
            case JsonItemKind.Array:
                foreach (JsonItem element in item.Items)
                {
                    Collect(element, texts);
                }

                break;
            case JsonItemKind.Object:
                foreach (JsonProperty property in item.Properties)
                {
                    Collect(property.Value, texts);
                }

                break;
        }
    }

    private static void CollectUnderSceneKeys(JsonItem item, bool underSceneKey, List<string> texts)
    {
        switch (item.Kind)
        {
            case JsonItemKind.String when underSceneKey:
                texts.Add(item.Text);
                break;
            case JsonItemKind.Array:
                foreach (JsonItem element in item.Items)
                {
                    CollectUnderSceneKeys(element, underSceneKey, texts);
                }

                break;
            case JsonItemKind.Object:
                foreach (JsonProperty property in item.Properties)
                {
                    CollectUnderSceneKeys(property.Value, NamesAScene(property.Name), texts);
                }

                break;
        }
    }

    /// <summary>The field a key sets (an override key's last step) has "scene" in its name.</summary>
    private static bool NamesAScene(string key)
    {
        int last = key.LastIndexOfAny(['.', '/']);
        return key.AsSpan(last + 1).Contains("scene", StringComparison.OrdinalIgnoreCase);
    }
}
