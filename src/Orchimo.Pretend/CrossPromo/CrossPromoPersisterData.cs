namespace CrossPromo;

/// <summary>The promotion list: the downloaded document and "crosspromo.txt" share this form and key order.</summary>
public class CrossPromoPersisterData
{
    public List<IconData> banners = [];
    public List<IconData> popups = [];

    public void ResetData()
    {
        banners = [];
        popups = [];
    }

    /// <summary>
    /// Drops the holes a document may hold (null entries) and gives missing texts their empty default, so the
    /// rest of the system can trust every entry.
    /// </summary>
    internal void Tidy()
    {
        banners = Tidy(banners);
        popups = Tidy(popups);
    }

    private static List<IconData> Tidy(List<IconData>? icons)
    {
        var tidy = new List<IconData>(icons?.Count ?? 0);
        if (icons is null)
        {
            return tidy;
        }

        foreach (IconData? icon in icons)
        {
            if (icon is not null)
            {
                icon.img ??= "";
                icon.url ??= "";
                tidy.Add(icon);
            }
        }

        return tidy;
    }

    /// <summary>One promoted app: its icon's address and the link its press opens.</summary>
    public class IconData
    {
        public string img = "";
        public string url = "";
    }
}
