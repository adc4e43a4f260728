using Kormel.Desktop;

namespace Orchimo.Game;

/// <summary>What the house ads network of the desktop game shows: the game's own rooms, a calm pause, and the maker's store page.</summary>
internal static class HouseAds
{
    public const string StorePage = "https://play.google.com/store/apps/details?id=com.orchimo.pretend.town";

    public static HouseAdSettings Settings { get; } = new()
    {
        Cards =
        [
            new HouseAdCard("bathroom/room", "ad_room", StorePage),
            new HouseAdCard("kitchen/cup", "ad_break", ""),
        ],
        BannerCard = new HouseAdCard("kitchen/room", "ad_banner", StorePage),
    };
}
