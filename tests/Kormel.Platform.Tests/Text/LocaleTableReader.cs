/*
 * Loads one locale JSON file into a dictionary for the table tests and throws on anything looser
 * than a flat object of strings. Read turns the language id into a path and passes the file's text
 * to Parse, which can also be given literal JSON with any source name for its error messages.
 */
using System.Text.Json;

namespace Kormel.Platform.Tests;

/// <summary>Reads a shipped text table strictly: one object, string values only, every key once.</summary>
internal static class LocaleTableReader
{
    public static readonly string[] LanguageIds = ["en", "es", "it", "nl", "de", "ch", "jp", "fr", "ru", "pt", "sv", "ar"];

    public static string PathOf(string languageId) => Path.Combine(RepositoryPaths.LocaleFolder, $"locale_{languageId}.json");

    public static Dictionary<string, string> Read(string languageId)
    {
        var path = PathOf(languageId);
        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>The pairs of <paramref name="json"/>; <paramref name="source"/> names it in the error messages.</summary>
    public static Dictionary<string, string> Parse(string json, string source)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{source}: the table is a {document.RootElement.ValueKind}, not an object");
        }

        var texts = new Dictionary<string, string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                throw new InvalidDataException($"{source}: \"{property.Name}\" holds a {property.Value.ValueKind}, not a string");
            }

            // JsonDocument hands out both of two equal property names, so {"a": "x", "a": "y"}
            // gets here twice and the second TryAdd returns false. Assigning through the indexer
            // would keep "y" and hide the repeat.
            if (!texts.TryAdd(property.Name, property.Value.GetString()!))
            {
                throw new InvalidDataException($"{source}: \"{property.Name}\" occurs twice");
            }
        }

        return texts;
    }
}
