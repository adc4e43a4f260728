/*
 * Checks that key presses and typed text set between two frames reach behaviours in exactly the
 * next Update. The readers sample the keyboard once per step, so each entry in their lists stands
 * for one frame. Input has to be set before world.Step, which shows it to the behaviours and then
 * drops it as news.
 */
using static Kormel.Platform.Tests.UiTestWorld;

namespace Kormel.Platform.Tests;

public class KeyboardTests
{
    private sealed class BackKeyReader : Behaviour
    {
        public List<bool> Seen { get; } = [];

        protected internal override void Update(float dt) => Seen.Add(World!.Keyboard.WentDown(Key.Escape));
    }

    [Fact]
    public void A_key_went_down_in_exactly_the_frame_it_was_pressed_for_every_reader()
    {
        World world = Create();
        var node = new Node("Readers");
        BackKeyReader first = node.AddBehaviour<BackKeyReader>();
        // A second reader on the same node shows that reading a press does not use it up.
        BackKeyReader second = node.AddBehaviour<BackKeyReader>();
        world.AddRoot(node);

        world.Keyboard.SetKey(Key.Escape, true);
        world.Step(FrameSeconds); // pressed
        world.Step(FrameSeconds); // held
        world.Keyboard.SetKey(Key.Escape, false);
        world.Step(FrameSeconds); // released
        // The key is up again before the frame runs, yet the press must still be seen.
        world.Keyboard.SetKey(Key.Escape, true);
        world.Keyboard.SetKey(Key.Escape, false);
        world.Step(FrameSeconds); // pressed and released between two frames
        world.Keyboard.Tap(Key.Escape);
        world.Step(FrameSeconds);

        // The held and the released frame both read false; the last two entries are the quick
        // press and release, and the Tap.
        Assert.Equal([true, false, false, true, true], first.Seen);
        Assert.Equal(first.Seen, second.Seen);
        Assert.False(world.Keyboard.IsDown(Key.Escape));
    }

    private sealed class TextReader : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected internal override void Update(float dt) => Seen.Add(World!.Keyboard.TypedText);
    }

    [Fact]
    public void Text_typed_between_two_frames_is_read_whole_in_the_next_frame_and_then_gone()
    {
        World world = Create();
        var node = new Node("Reader");
        TextReader reader = node.AddBehaviour<TextReader>();
        world.AddRoot(node);

        // Both pieces come before one step and are joined in order; the step after that finds no
        // text left.
        world.Keyboard.AddText("a");
        world.Keyboard.AddText("ß");
        world.Step(FrameSeconds);
        world.Step(FrameSeconds);
        world.Keyboard.AddText("ねこ");
        world.Step(FrameSeconds);

        Assert.Equal(["aß", "", "ねこ"], reader.Seen);
    }

    [Fact]
    public void Keys_are_independent()
    {
        World world = Create();
        world.Keyboard.SetKey(Key.S, true);

        // No frame has been stepped yet: a press shows in WentDown as soon as it is set.
        Assert.True(world.Keyboard.WentDown(Key.S));
        Assert.True(world.Keyboard.IsDown(Key.S));
        Assert.False(world.Keyboard.WentDown(Key.Escape));
    }
}
