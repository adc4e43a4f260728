namespace CrossPromo;

/// <summary>Where a download of the promotion list stands; only one runs at a time.</summary>
public enum CrossPromoDownload
{
    Idle,
    FetchingDocument,
    LoadingBanners,
    LoadingPopups,
}
