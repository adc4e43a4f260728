/*
 * Decides when promoted apps appear and keeps their list up to date. StartSystem chooses the
 * list's address, finds the persister, prepares both views from the stored list and starts a
 * download; later scene loads repeat the download attempt and the show decisions. The download is
 * a chain of routines: LoadJson fetches the list, DownloadImages runs LoadIcons for banners and
 * then popups, and Finish ends the run. They share m_download, which admits one run at a time, and
 * two flags that decide whether the new list replaces the stored one.
 */
using System.Collections;
using System.Text;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using static CrossPromo.CrossPromoPersisterData;

namespace CrossPromo;

/// <summary>
/// Promotes the maker's other apps. It fetches a small list (banner icons and popup icons, each a picture and a
/// store link) at most once per interval, caches every icon it has not cached yet, and when all arrived and the
/// list differs from the stored one it stores the new list and refreshes the banner and the popup. After each
/// scene load it decides whether they appear there.
/// </summary>
public sealed class CrossPromoManager : Behaviour, ISystem, IAuthoringCheck
{
    public const string m_folderName = CrossPromoUtils.FolderName;
    public const int ShowDelaySeconds = 2;
    public const string StillDownloadingLog = "cross promo : try to load json, but still downloading last request";
    public const string EmptyUrlLog = "cross promo : empty json url";
    public const string IntervalTooShortLog = "cross promo : try to load json, but interval too short";
    public const string TryLoadLog = "cross promo : try to load json ";
    public const string JsonFailedLog = "cross promo : Json Load Failed";
    public const string JsonSuccessLog = "cross promo : load json  success";
    public const string BannerTotalLog = "cross promo : Start downloading, Image banner total : ";
    public const string PopupTotalLog = "cross promo : Start downloading, Image popup total : ";
    public const string RefreshLog = "cross promo : refresh stored json";
    public const string LoadIconLog = "cross promo : Load Icon ";
    public const string LoadFailedLog = "cross promo : Load Failed";
    /// <summary>
    /// The arguments are the icon's index, the list's name, the picture's address and the reason.
    /// </summary>
    public const string IconSkippedLog = "cross promo : icon {0} of the {1} skipped ({2}): {3}";
    public const string NoPersisterLog = "cross promo : the engine's persisters hold no CrossPromoPersister, so the cross promotion stays off";
    public const string NoViewsLog = "cross promo : the banner or the popup view is not set, so the cross promotion stays off";
    public const string FolderLog = "cross promo : the icon folder cannot be used, no icon is cached: {0}";

    /// <summary>False switches the whole cross promotion off.</summary>
    public bool m_isActive;

    public string m_jsonUrlAndroid = "";
    public string m_jsonUrlAmazon = "";

    /// <summary>Seconds between two download attempts at least.</summary>
    public int m_loadJsonInterval;

    public CrossPromoBanner? m_banner;
    public CrossPromoPopup? m_popup;

    /// <summary>Build indexes of the scenes that show the banner; none means the menu.</summary>
    public List<int> m_indexSceneBanner = [];

    /// <summary>Build indexes of the scenes that show the popup; none means the menu.</summary>
    public List<int> m_indexScenePopup = [];

    private PtdSystem? m_system;
    private GamePersisters? m_gamePersisters;
    private CrossPromoPersister? m_persister;
    /// <summary>
    /// Starts at 0, the menu, so StartSystem can decide about the banner before any scene change is
    /// reported.
    /// </summary>
    private int m_currentSceneIndex;
    private string m_jsonURL = "";
    /// <summary>
    /// Set by a failed request and cleared when the next image download begins; while set, the new
    /// list is not stored.
    /// </summary>
    private bool m_isImagesDownloadFailed;
    /// <summary>
    /// Stays true for the rest of a run once either list differs, because both lists are stored
    /// together.
    /// </summary>
    private bool m_isDifferentVersion;
    /// <summary>
    /// True until the first scene change, which StartSystem has already covered for the menu.
    /// </summary>
    private bool m_isGameStart;
    /// <summary>
    /// Each way out of the routines has to set this back to Idle, or DownloadJson would refuse all
    /// further attempts.
    /// </summary>
    private CrossPromoDownload m_download = CrossPromoDownload.Idle;
    private bool m_isSystemAdsOn;
    private bool m_hideAdText;

    public CrossPromoDownload Download => m_download;

    public bool IsDownloading => m_download != CrossPromoDownload.Idle;

    /// <summary>The document address in use (the build's own, or the one given for this run).</summary>
    public string JsonUrl => m_jsonURL;

    public CrossPromoPersister? Persister => m_persister;

    /// <summary>
    /// Has to run before StartSystem: without it the ads flag is still false and the start ends by
    /// hiding both views.
    /// </summary>
    public void InitSystem()
    {
        if (m_isActive)
        {
            m_isGameStart = true;
            m_isSystemAdsOn = true;
        }
    }

    public void StartSystem(KormEngine engine)
    {
        if (!m_isActive)
        {
            return;
        }

        PlatformServices services = World!.Services;
        m_system = engine.GetSystem<PtdSystem>();
        bool isAmazon = m_system is { IsAmazon: true };
        m_jsonURL = isAmazon ? m_jsonUrlAmazon : m_jsonUrlAndroid;
        m_hideAdText = isAmazon;
        if (World.GetItem<CrossPromoUrlSlot>().Url is { Length: > 0 } runUrl)
        {
            m_jsonURL = runUrl;
        }

        m_gamePersisters = engine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<CrossPromoPersister>();
        if (m_persister is null || m_banner is null || m_popup is null)
        {
            services.Log.Error(m_persister is null ? NoPersisterLog : NoViewsLog);
            // Switching off here lets the other methods use the persister and both views without
            // null checks once they have tested m_isActive.
            m_isActive = false;
            return;
        }

        try
        {
            if (!services.Files.FolderExists(m_folderName))
            {
                services.Files.CreateFolder(m_folderName);
            }
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            // The start goes on without the folder; icons that then cannot be checked or written
            // are skipped one by one.
            services.Log.Error(string.Format(FolderLog, e.Message));
        }

        if (m_indexSceneBanner.Count == 0)
        {
            m_indexSceneBanner.Add(0);
        }

        if (m_indexScenePopup.Count == 0)
        {
            m_indexScenePopup.Add(0);
        }

        // InitView hides the banner and cancels a waiting show, so ShowBanner must follow it. The
        // stored list is used at once; a newer one replaces it when the download ends.
        m_banner.InitView(m_persister, m_hideAdText);
        ShowBanner(ShowDelaySeconds);
        m_popup.InitView(m_persister, m_hideAdText);
        DownloadJson();
        // Reached with the flag off when SetAdsStatus(false) was called between InitSystem and
        // StartSystem.
        if (!m_isSystemAdsOn)
        {
            m_popup.Hide();
            m_banner.Hide();
        }
    }

    public void UpdateSystem(float dt)
    {
        if (!m_isActive)
        {
            return;
        }

        // Both views are updated even while hidden, because their delayed shows are counted down
        // in there.
        m_banner!.UpdateView(dt);
        m_popup!.UpdateView(dt);
    }

    public void OnChangeScene(int index)
    {
        if (!m_isActive)
        {
            return;
        }

        if (m_isGameStart)
        {
            m_isGameStart = false;

            // The start decided for the menu; a run that starts elsewhere (a scene opened directly) decides again.
            if (index != m_currentSceneIndex)
            {
                m_currentSceneIndex = index;
                ShowBanner(ShowDelaySeconds);
            }

            return;
        }

        // Set before the show calls, which look this index up in the scene lists.
        m_currentSceneIndex = index;
        DownloadJson();
        ShowBanner(ShowDelaySeconds);
        ShowPopup(ShowDelaySeconds, false);
    }

    /// <summary>
    /// Only stores the flag for later show decisions; neither view is touched here.
    /// </summary>
    public void SetAdsStatus(bool adStatus) => m_isSystemAdsOn = adStatus;

    public void ShowBanner(int delay)
    {
        if (!m_isActive || !m_isSystemAdsOn)
        {
            return;
        }

        if (m_indexSceneBanner.Contains(m_currentSceneIndex) && m_persister!.StoredData().banners.Count > 0)
        {
            m_banner!.Show(delay);
        }
        else
        {
            // Also cancels a show still waiting from the previous scene.
            m_banner!.Hide();
        }
    }

    public void ShowPopup(int delay) => ShowPopup(delay, false);

    public void ShowPopup(int delay, bool isAnyScene)
    {
        // isAnyScene lifts only the scene condition; the active flag, the ads flag and a non-empty
        // stored list are still required. Unlike ShowBanner, a refusal hides nothing.
        if (m_isActive && (m_indexScenePopup.Contains(m_currentSceneIndex) || isAnyScene)
            && m_persister!.StoredData().popups.Count > 0 && m_isSystemAdsOn)
        {
            m_popup!.Show(delay);
        }
    }

    public void DownloadJson()
    {
        if (!m_isActive)
        {
            return;
        }

        ILog log = World!.Services.Log;
        if (IsDownloading)
        {
            log.Info(StillDownloadingLog);
            return;
        }

        if (m_jsonURL.Length == 0)
        {
            log.Info(EmptyUrlLog);
            return;
        }

        // Tested last because a true result also records the attempt's time; a call refused for
        // another reason must not use up the interval. With an interval of 60 and an attempt at
        // second 1000, second 1030 is refused and 1060 accepted.
        if (!m_persister!.IsIntervalValid(m_loadJsonInterval))
        {
            log.Info(IntervalTooShortLog);
            return;
        }

        // Set before the routine starts, so that another call made while it waits is turned away.
        m_download = CrossPromoDownload.FetchingDocument;
        StartRoutine(LoadJson());
    }

    public void Check(AuthoringProblems problems)
    {
        if (!m_isActive)
        {
            return;
        }

        if (m_banner is null)
        {
            problems.Add(nameof(m_banner), "the banner view is not set");
        }

        if (m_popup is null)
        {
            problems.Add(nameof(m_popup), "the popup view is not set");
        }

        // An interval of 0 is accepted and means no wait between attempts.
        if (m_loadJsonInterval < 0)
        {
            problems.Add(nameof(m_loadJsonInterval), $"the interval {m_loadJsonInterval} is below 0 seconds");
        }
    }

    private IEnumerator LoadJson()
    {
        PlatformServices services = World!.Services;
        WebRequest request = services.Web.Get(m_jsonURL);
        services.Log.Info(TryLoadLog);
        yield return request;
        if (request.Result is WebResult.ConnectionError or WebResult.ProtocolError)
        {
            services.Log.Warning(JsonFailedLog + request.Error);
            m_isImagesDownloadFailed = true;
            m_download = CrossPromoDownload.Idle;
            // Waives the interval, so the next scene change may try again; nothing retries by
            // itself.
            m_persister!.OnLoadFailed();
            yield break;
        }

        services.Log.Info(JsonSuccessLog);
        // An unreadable list does not waive the interval, unlike a failed request: the next
        // attempt has to wait.
        if (!m_persister!.SetDownloadedData(request.Text))
        {
            m_download = CrossPromoDownload.Idle;
            yield break;
        }

        yield return DownloadImages(m_persister.DownloadedData());
    }

    private IEnumerator DownloadImages(CrossPromoPersisterData downloadedData)
    {
        ILog log = World!.Services.Log;
        CrossPromoPersisterData stored = m_persister!.StoredData();
        // Both flags are fields and outlive a run, so results of the previous one are cleared
        // first.
        m_isImagesDownloadFailed = false;
        m_isDifferentVersion = false;
        log.Info(BannerTotalLog + downloadedData.banners.Count);
        m_download = CrossPromoDownload.LoadingBanners;
        yield return LoadIcons(downloadedData.banners, stored.banners, "banners", true);
        // A failed banner picture ends the run before the popups; the stored list and the views
        // stay as they were.
        if (m_isImagesDownloadFailed)
        {
            Finish();
            yield break;
        }

        log.Info(PopupTotalLog + downloadedData.popups.Count);
        m_download = CrossPromoDownload.LoadingPopups;
        yield return LoadIcons(downloadedData.popups, stored.popups, "popups", true);
        if (!m_isImagesDownloadFailed && m_isDifferentVersion)
        {
            log.Info(RefreshLog);
            // Must come before the refreshes, which read the stored list, and before Finish, which
            // empties the downloaded list that is saved here.
            m_persister.OnLoadSuccess();
            m_banner!.RefreshIcons();
            m_popup!.RefreshIcon();
            ShowBanner(0);
        }

        Finish();
    }

    private void Finish()
    {
        m_download = CrossPromoDownload.Idle;
        m_persister!.CleanDownloadedData();
    }

    private IEnumerator LoadIcons(List<IconData> iconData, List<IconData> storedData, string listName, bool isUsingOrder)
    {
        PlatformServices services = World!.Services;
        // Catches removed icons: with 3 stored and 2 downloaded, both of the 2 may match, yet the
        // list has changed.
        if (!m_isDifferentVersion && !m_persister!.IsTotalDataSimilar(storedData, iconData))
        {
            m_isDifferentVersion = true;
        }

        for (int i = 0; i < iconData.Count; i++)
        {
            IconData icon = iconData[i];
            string fileName = CrossPromoUtils.GetFileName(icon.img);
            // Compared position by position when isUsingOrder is true, so two swapped icons count
            // as a change. The test precedes the skips below, so an icon that cannot be cached
            // counts too.
            if (!m_isDifferentVersion && !m_persister!.IsInStoredData(storedData, icon, isUsingOrder ? i : -1))
            {
                m_isDifferentVersion = true;
            }

            if (!CrossPromoUtils.IsCacheableFileName(fileName, out string why))
            {
                // A skipped icon is not a failed download: the rest goes on and the list can still
                // be stored.
                services.Log.Warning(string.Format(IconSkippedLog, i, listName, icon.img, why));
                continue;
            }

            string path = CrossPromoUtils.CachePath(fileName);
            // Skips the icon when the check itself failed or the file is there. The cache goes by
            // file name, so a new picture under a cached name is not fetched.
            if (!TryExists(services, path, i, listName, icon, out bool cached) || cached)
            {
                continue;
            }

            WebRequest request = services.Web.Get(icon.img);
            services.Log.Info(LoadIconLog + Describe(storedData) + " " + i + " - fileName : " + fileName);
            yield return request;
            if (request.Result is WebResult.ConnectionError or WebResult.ProtocolError)
            {
                services.Log.Warning(LoadFailedLog + request.Error);
                m_isImagesDownloadFailed = true;
                m_persister!.OnLoadFailed();
                // Gives up on this list, but pictures already written stay cached and the next
                // attempt skips them.
                break;
            }

            StoreIcon(services, request.Bytes, path, i, listName, icon);
        }
    }

    /// <summary>
    /// The return value tells whether the check worked, and exists holds its answer; a file error
    /// is logged and returns false.
    /// </summary>
    private static bool TryExists(PlatformServices services, string path, int i, string listName, IconData icon, out bool exists)
    {
        try
        {
            exists = services.Files.Exists(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            services.Log.Warning(string.Format(IconSkippedLog, i, listName, icon.img, e.Message));
            exists = false;
            return false;
        }
    }

    /// <summary>The download re-encoded as PNG, whatever it came as; what is not a picture is never written.</summary>
    private static void StoreIcon(PlatformServices services, byte[] bytes, string path, int i, string listName, IconData icon)
    {
        // Decoding comes first, with a limit on the side length, so that bytes refused here never
        // reach the folder.
        if (!services.Images.TryDecode(bytes, CrossPromoUtils.MaxIconSidePixels, out SpritePixels? pixels, out string why))
        {
            services.Log.Warning(string.Format(IconSkippedLog, i, listName, icon.img, why));
            return;
        }

        try
        {
            byte[] png = services.Images.EncodePng(pixels!);
            // A file already present is left as it is.
            if (!services.Files.Exists(path))
            {
                services.Files.WriteAllBytes(path, png);
            }
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            services.Log.Warning(string.Format(IconSkippedLog, i, listName, icon.img, e.Message));
        }
    }

    /// <summary>
    /// Builds the log's list of picture addresses, such as "[a.png, b.png]", or "[]" for an empty
    /// list.
    /// </summary>
    private static string Describe(List<IconData> icons)
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < icons.Count; i++)
        {
            text.Append(i == 0 ? "" : ", ").Append(icons[i].img);
        }

        return text.Append(']').ToString();
    }
}
