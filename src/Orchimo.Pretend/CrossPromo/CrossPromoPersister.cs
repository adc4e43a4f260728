using Kormel.Platform;
using Kormel.Serialization;
using static CrossPromo.CrossPromoPersisterData;

namespace CrossPromo;

/// <summary>
/// Owns the stored promotion list ("crosspromo.txt") and the list of the download under way. The stored list
/// changes only when a download completed with something new; the file is written then, not with the other
/// persisters.
/// </summary>
public sealed class CrossPromoPersister : Behaviour, IPersister<CrossPromoPersisterData>
{
    public const string filename = "crosspromo.txt";
    public const string CreateNewLog = "cross promo : cross promo doesnt exist, create new";
    public const string UnreadableDocumentLog = "cross promo : the downloaded list could not be read, the stored list stays: {0}";

    private CrossPromoPersisterData m_storedData = new();
    private CrossPromoPersisterData m_downloadedData = new();
    private IDataSerializer? m_dataSerializer;
    private int m_lastTimeLoad;

    /// <summary>The file's name in the persistent-data folder (the folder's store joins the two).</summary>
    public static string GetPath() => filename;

    public void Init(IDataSerializer serializer)
    {
        m_dataSerializer = serializer;
        m_downloadedData = new CrossPromoPersisterData();
        CrossPromoPersisterData? stored = serializer.Load<CrossPromoPersisterData>(GetPath());
        if (stored is null)
        {
            World?.Services.Log.Info(CreateNewLog);
            stored = new CrossPromoPersisterData();
            if (serializer.Exists(GetPath()))
            {
                serializer.Save(stored, GetPath());
            }
            else
            {
                serializer.SaveDefaults(stored, GetPath());
            }
        }

        stored.Tidy();
        m_storedData = stored;
    }

    public void Save(IDataSerializer serializer)
    {
    }

    public void Reset(IDataSerializer serializer)
    {
    }

    public void StartPersister(GamePersisters persisters)
    {
    }

    public CrossPromoPersisterData StoredData() => m_storedData;

    public CrossPromoPersisterData DownloadedData() => m_downloadedData;

    /// <summary>Reads a downloaded document; false, with a warning naming the reader's complaint, when it is not one.</summary>
    public bool SetDownloadedData(string jsonString)
    {
        try
        {
            CrossPromoPersisterData data = JsonRecordConvert.Deserialize<CrossPromoPersisterData>(jsonString);
            data.Tidy();
            m_downloadedData = data;
            return true;
        }
        catch (JsonRecordException e)
        {
            World?.Services.Log.Warning(string.Format(UnreadableDocumentLog, e.Message));
            return false;
        }
    }

    /// <summary>The download becomes the stored list: written to the file, then read back from it.</summary>
    public void OnLoadSuccess()
    {
        if (m_dataSerializer is null)
        {
            return;
        }

        m_dataSerializer.Save(m_downloadedData, GetPath());
        CrossPromoPersisterData? stored = m_dataSerializer.Load<CrossPromoPersisterData>(GetPath());
        stored?.Tidy();
        m_storedData = stored ?? m_downloadedData;
    }

    /// <summary>The next attempt need not wait for the interval.</summary>
    public void OnLoadFailed() => m_lastTimeLoad = 0;

    public void CleanDownloadedData() => m_downloadedData = new CrossPromoPersisterData();

    /// <summary>True, and the attempt's time taken, when at least <paramref name="interval"/> seconds passed since the last.</summary>
    public bool IsIntervalValid(int interval)
    {
        int now = CrossPromoUtils.GetCurrentSecond();
        if (now - m_lastTimeLoad < interval)
        {
            return false;
        }

        m_lastTimeLoad = now;
        return true;
    }

    /// <summary>
    /// The stored list holds the icon (same address and link, exactly): at <paramref name="iconIndex"/> when that
    /// is a position of the list, anywhere when it is not (pass -1 to look everywhere).
    /// </summary>
    public bool IsInStoredData(List<IconData> storedIcon, IconData downloadedIcon, int iconIndex)
    {
        if (iconIndex >= 0 && iconIndex < storedIcon.Count)
        {
            return IsSame(storedIcon[iconIndex], downloadedIcon);
        }

        foreach (IconData stored in storedIcon)
        {
            if (IsSame(stored, downloadedIcon))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTotalDataSimilar(List<IconData> storedIcon, List<IconData> downloadedIcon) => storedIcon.Count == downloadedIcon.Count;

    private static bool IsSame(IconData a, IconData b) =>
        string.Equals(a.img, b.img, StringComparison.Ordinal) && string.Equals(a.url, b.url, StringComparison.Ordinal);
}
