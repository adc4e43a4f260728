namespace Kormel.Locale;

/// <summary>Something that shows a text of the tables by id.</summary>
public interface ILocaleText
{
    /// <summary>The text id to look up.</summary>
    string LocId { get; }

    /// <summary>The text to show, already shaped for the label when it needs it.</summary>
    string LocText { set; }
}
