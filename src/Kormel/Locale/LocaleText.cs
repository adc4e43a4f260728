/*
 * Ties a text id to a label: a filler reads LocId, looks the text up and assigns the result to
 * LocText, which hands it to the label unchanged.
 */
using Kormel.Platform;

namespace Kormel.Locale;

/// <summary>A text label that shows the table text of <see cref="m_textId"/> in the current language.</summary>
public sealed class LocaleText : Behaviour, ILocaleText, IAuthoringCheck
{
    public TextLabel? m_text;
    public string m_textId = "";

    public string LocId => m_textId;

    public string LocText
    {
        set
        {
            // Without a label the text is dropped, so the filler's loop goes on to the remaining
            // texts.
            if (m_text is not null)
            {
                m_text.Text = value;
            }
        }
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_text is null)
        {
            problems.Add(nameof(m_text), "the text label to fill is not set");
        }

        if (string.IsNullOrEmpty(m_textId))
        {
            problems.Add(nameof(m_textId), "a text id is needed; an empty one always shows \"??\"");
        }
    }
}
