namespace Kormel.Desktop.Tests;

public sealed class WindowPlacementTests
{
    public static TheoryData<WindowBounds, WindowBounds, WindowBounds> FirstPlaces => new()
    {
        // A 4:3 screen: as wide as it is, centred.
        { new WindowBounds(0, 0, 1024, 768), new WindowBounds(0, 0, 1024, 768), new WindowBounds(0, 96, 1024, 576) },

        // A 4K screen: all of it.
        { new WindowBounds(0, 0, 3840, 2160), new WindowBounds(0, 0, 3840, 2160), new WindowBounds(0, 0, 3840, 2160) },

        // A task bar takes height: as high as what is left.
        { new WindowBounds(0, 0, 1920, 1040), new WindowBounds(0, 0, 1920, 1080), new WindowBounds(36, 0, 1848, 1040) },

        // A second screen to the right, with its usable area reported larger than the screen: the screen bounds it.
        { new WindowBounds(1920, 0, 1400, 1100), new WindowBounds(1920, 0, 1280, 1024), new WindowBounds(1980, 190, 1280, 720) },

        // A tiny screen still gets the least window.
        { new WindowBounds(0, 0, 200, 100), new WindowBounds(0, 0, 200, 100), new WindowBounds(-60, -40, DesktopWindow.MinWidthPixels, DesktopWindow.MinHeightPixels) },
    };

    [Theory]
    [MemberData(nameof(FirstPlaces))]
    public void The_first_window_is_the_largest_16_by_9_that_fits_the_usable_area(WindowBounds usable, WindowBounds screen, WindowBounds expected)
    {
        Assert.Equal(expected, WindowPlacement.First(usable, screen));
    }

    public static TheoryData<WindowBounds, WindowBounds> SavedPlaces => new()
    {
        { new WindowBounds(100, 50, 800, 450), new WindowBounds(100, 50, 800, 450) },

        // Left on a screen that is gone: moved back inside.
        { new WindowBounds(2500, 300, 800, 450), new WindowBounds(1120, 300, 800, 450) },
        { new WindowBounds(-900, -100, 800, 450), new WindowBounds(0, 0, 800, 450) },

        // Larger than the screen is now: as large as it.
        { new WindowBounds(0, 0, 2560, 1440), new WindowBounds(0, 0, 1920, 1040) },
    };

    [Theory]
    [MemberData(nameof(SavedPlaces))]
    public void A_saved_place_opens_where_it_was_when_it_still_fits_else_inside_the_usable_area(WindowBounds saved, WindowBounds expected)
    {
        Assert.Equal(expected, WindowPlacement.Fit(saved, new WindowBounds(0, 0, 1920, 1040)));
    }
}
