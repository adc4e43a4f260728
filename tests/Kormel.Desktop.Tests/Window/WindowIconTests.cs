/*
 * Checks which icons the window accepts, and the exact message for those it refuses. Each case
 * gives a width, a height, a byte count and the expected message, or null for success.
 */
using Kormel.Platform;

namespace Kormel.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowIconTests
{
    private readonly WindowFixture _fixture;

    public WindowIconTests(WindowFixture fixture) => _fixture = fixture;

    /// <summary>
    /// The size is checked before the bytes: 16x-1 with no bytes must be refused for its sides. The
    /// 1025x1 case has the right 4100 bytes, so only the side limit can refuse it; 16x16 needs 1024
    /// bytes, so 1023 is one short.
    /// </summary>
    public static TheoryData<int, int, int, string?> Icons => new()
    {
        { 1, 1, 4, null },
        { 48, 32, 48 * 32 * 4, null },
        { WindowIcon.MaxSidePixels, 2, WindowIcon.MaxSidePixels * 2 * 4, null },
        { 0, 0, 0, "the icon is 0x0 pixels; its sides must be 1 to 1024" },
        { 16, -1, 0, "the icon is 16x-1 pixels; its sides must be 1 to 1024" },
        { WindowIcon.MaxSidePixels + 1, 1, (WindowIcon.MaxSidePixels + 1) * 4, "the icon is 1025x1 pixels; its sides must be 1 to 1024" },
        { 16, 16, (16 * 16 * 4) - 1, "the icon's 1023 bytes do not make 16x16 RGBA pixels" },
        { 16, 16, 16 * 16 * 3, "the icon's 768 bytes do not make 16x16 RGBA pixels" },
    };

    [SkippableTheory]
    [MemberData(nameof(Icons))]
    public void An_icon_is_set_when_its_pixels_fill_its_size_and_refused_with_the_reason_when_not(int width, int height, int bytes, string? problem)
    {
        Skip.If(_fixture.Window is null, _fixture.SkipReason);
        var icon = new SpritePixels(width, height, new byte[bytes]);

        bool set = _fixture.Window!.TrySetIcon(icon, out string error);

        // Success must also leave the error empty, so both results are compared together.
        Assert.Equal((problem is null, problem ?? ""), (set, error));
    }
}
