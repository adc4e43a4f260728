/*
 * Checks the pointer ids handed to fingers, which start at 1 because 0 is the mouse.
 */
namespace Kormel.Desktop.Tests;

public sealed class FingerPointersTests
{
    [Fact]
    public void Each_finger_gets_the_lowest_free_id_above_the_mouse_and_gives_it_back_when_it_lifts()
    {
        var fingers = new FingerPointers();

        int first = fingers.Press(touch: 1, finger: 100);
        int second = fingers.Press(touch: 1, finger: 200);
        // Finger 100 on another touch device is another finger, so it gets 3. Later, pressing
        // finger 200 again while it is down keeps its 2.
        int otherScreen = fingers.Press(touch: 2, finger: 100);
        Assert.True(fingers.Release(1, 100, out int lifted));
        int next = fingers.Press(touch: 1, finger: 300);

        Assert.Equal([1, 2, 3, 1, 1], new[] { first, second, otherScreen, lifted, next });
        Assert.Equal(2, fingers.Press(touch: 1, finger: 200));
        Assert.False(fingers.Release(9, 9, out _));
    }
}
