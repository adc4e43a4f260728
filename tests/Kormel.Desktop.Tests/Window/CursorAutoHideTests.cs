/*
 * Checks when the mouse cursor is shown, passing times in as plain seconds so no test has to wait.
 * Resting until exactly HideAfterSeconds already hides it, and a finger hides it at once.
 */
namespace Kormel.Desktop.Tests;

public sealed class CursorAutoHideTests
{
    [Theory]
    [InlineData(0.0, false, true)]
    [InlineData(CursorAutoHide.HideAfterSeconds - 0.01, false, true)]
    [InlineData(CursorAutoHide.HideAfterSeconds, false, false)]
    [InlineData(0.5, true, false)]
    public void The_cursor_hides_after_resting_a_few_seconds_and_at_once_for_fingers(double restSeconds, bool finger, bool visible)
    {
        var cursor = new CursorAutoHide(now: 10.0);
        if (finger)
        {
            cursor.FingerUsed();
        }

        Assert.Equal(visible, cursor.IsVisible(10.0 + restSeconds));
    }

    [Fact]
    public void Moving_the_mouse_shows_it_again()
    {
        var cursor = new CursorAutoHide(now: 0.0);
        cursor.FingerUsed();

        // At 21.0 the cursor has rested one second, counted from this move and not from the start.
        cursor.MouseMoved(20.0);

        Assert.True(cursor.IsVisible(21.0));
    }
}
