/*
 * Checks what a tap on a Button sets off: its authored bindings, then its run-time listeners,
 * unless the button or an alpha group above it is not interactable. Each test builds a Fixture, a
 * button nested in Row, Dialog and Canvas, changes one setting and taps at the origin. The calls
 * end up in the one list MenuActions.Calls, so their order can be compared as well as their
 * number.
 */
using static Kormel.Platform.Tests.UiTestWorld;

namespace Kormel.Platform.Tests;

public class ButtonTests
{
    /// <summary>A target for authored click bindings.</summary>
    internal sealed class MenuActions : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void ToGame() => Calls.Add("ToGame");

        public void ShowScreen(string screenId, bool flag) => Calls.Add($"ShowScreen {screenId} {flag}");
    }

    private sealed class Fixture
    {
        public Fixture()
        {
            World = Create();
            Canvas = AddCanvas(World, "Canvas");
            Dialog = Box(Canvas, "Dialog", 0f, 0f, 800f, 600f, image: false);
            Row = Box(Dialog, "Row", 0f, 0f, 600f, 200f, image: false);
            ButtonNode = Box(Row, "Play", 0f, 0f, 200f, 100f);
            Actions = Canvas.AddBehaviour<MenuActions>();
            Button = ButtonNode.AddBehaviour<Button>();
            // The arguments after the method name are passed on to it, so the second binding
            // records "ShowScreen shop True".
            Button.m_onClick = [PersistentCall.To(Actions, "ToGame"), PersistentCall.To(Actions, "ShowScreen", "shop", true)];
            Button.Clicked += () => Actions.Calls.Add("runtime");
        }

        public World World { get; }

        public Node Canvas { get; }

        public Node Dialog { get; }

        public Node Row { get; }

        public Node ButtonNode { get; }

        public MenuActions Actions { get; }

        public Button Button { get; }

        /// <summary>
        /// "Play" has no case of its own and reaches the button's node through the default.
        /// </summary>
        public Node NodeNamed(string name) => name switch
        {
            "Dialog" => Dialog,
            "Row" => Row,
            _ => ButtonNode,
        };
    }

    [Fact]
    public void A_click_calls_the_authored_bindings_in_order_then_the_run_time_listeners()
    {
        var f = new Fixture();

        Tap(f.World, At(0f, 0f));

        Assert.Equal(["ToGame", "ShowScreen shop True", "runtime"], f.Actions.Calls);
    }

    [Theory]
    [InlineData("Play", true, false)] // a group on the button's own node counts
    [InlineData("Row", true, false)]
    [InlineData("Dialog", true, false)]
    [InlineData("Dialog", false, true)] // a disabled group has no say
    public void A_button_below_an_alpha_group_that_is_not_interactable_does_not_click(string groupOn, bool groupEnabled, bool clicks)
    {
        var f = new Fixture();
        AlphaGroup group = f.NodeNamed(groupOn).AddBehaviour<AlphaGroup>();
        group.Interactable = false;
        // Interactable stays false in every case, so the row with a disabled group shows that
        // Enabled alone decides whether the group counts.
        group.Enabled = groupEnabled;

        Tap(f.World, At(0f, 0f));

        Assert.Equal(clicks, f.Actions.Calls.Count > 0);
        Assert.Equal(clicks, f.Button.IsInteractable());
    }

    [Fact]
    public void A_button_that_is_not_interactable_still_takes_the_click_from_what_lies_behind()
    {
        var f = new Fixture();
        var behind = new List<string>();
        var entry = new PointerTriggerEntry { m_eventType = PointerEventType.Click };
        entry.AddCallback(_ => behind.Add("dialog clicked"));
        // The trigger sits on an ancestor of the button. The button must use up the tap although
        // it does not act on it, so both lists stay empty.
        f.Dialog.AddBehaviour<PointerTrigger>().m_entries.Add(entry);
        f.Button.Interactable = false;

        Tap(f.World, At(0f, 0f));

        Assert.Empty(f.Actions.Calls);
        Assert.Empty(behind);
    }

    [Fact]
    public void A_faded_in_dialog_clicks_again()
    {
        var f = new Fixture();
        AlphaGroup group = f.Dialog.AddBehaviour<AlphaGroup>();
        group.Interactable = false;
        // This tap must leave nothing behind: had it gone through, the list compared at the end
        // would hold six entries instead of three.
        Tap(f.World, At(0f, 0f));

        group.Interactable = true;
        Tap(f.World, At(0f, 0f));

        Assert.Equal(["ToGame", "ShowScreen shop True", "runtime"], f.Actions.Calls);
    }
}
