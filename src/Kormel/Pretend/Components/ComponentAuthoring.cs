using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>The authoring rules that many components share for their lists of entries.</summary>
internal static class ComponentAuthoring
{
    public const string EmptyEntryMessage = "an empty entry; remove it or fill it in";

    /// <summary>Reports the list when it is empty, and every null entry in it.</summary>
    public static void RequireEntries<T>(AuthoringProblems problems, string field, T[]? entries, string whyNeeded)
        where T : class
    {
        if (entries is null || entries.Length == 0)
        {
            problems.Add(field, whyNeeded);
            return;
        }

        NoEmptyEntries(problems, field, entries);
    }

    public static void NoEmptyEntries<T>(AuthoringProblems problems, string field, T[]? entries)
        where T : class
    {
        if (entries is null)
        {
            return;
        }

        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is null)
            {
                problems.Add($"{field}[{i}]", EmptyEntryMessage);
            }
        }
    }
}
