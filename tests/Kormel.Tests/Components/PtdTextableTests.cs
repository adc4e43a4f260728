/*
 * Runs a PtdTextable through real frames and reads the label it writes into. Sign builds the
 * scene, and PtdCounterTests.Send plays the remote's events that start or replace a text. The
 * frame time is fixed at Dt, so typing progress can be checked as exact frame numbers. The last
 * test needs no scene and calls Check on an unconfigured component.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdTextableTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void A_typed_text_starts_empty_and_grows_by_one_letter_each_time_its_interval_has_passed()
    {
        using TouchRig rig = TouchRig.Start(Sign, dt: Dt);
        TextLabel label = Label(rig);
        // A leftover text makes the empty first frame meaningful: the component itself has to
        // clear the label.
        label.Text = "old";

        PtdCounterTests.Send(rig, "sleep");
        var seen = new List<string>();
        // Five letters are complete at index 30, so 40 frames leave time for IsTyping to fall back
        // to false.
        for (int frame = 0; frame < 40; frame++)
        {
            rig.Host.Step();
            seen.Add(label.Text);
        }

        Assert.Equal("", seen[0]);
        // Distinct folds the repeated frames into one entry per state; "Zzzzz"[..4] is "Zzzz".
        Assert.Equal(["", "Z", "Zz", "Zzz", "Zzzzz"[..4], "Zzzzz"], seen.Distinct());

        // A letter needs more than 0.1 s: six frames of 0.02 s, the first of them loading the text.
        Assert.Equal(6, seen.IndexOf("Z"));
        Assert.Equal(6 + (4 * 6), seen.IndexOf("Zzzzz"));
        Assert.False(rig.Object("Sign").ComponentSystem.GetComponent<PtdTextable>()!.IsTyping);
    }

    [Fact]
    public void A_text_without_an_interval_is_set_at_once_and_a_typed_one_replaces_the_running_typing()
    {
        using TouchRig rig = TouchRig.Start(Sign, dt: Dt);
        TextLabel label = Label(rig);

        PtdCounterTests.Send(rig, "count");
        Assert.Equal("7", label.Text);
        PtdCounterTests.Send(rig, "sleep");
        // The whole word takes about 0.6 s, so after 0.3 s the second "sleep" meets a typing still
        // under way.
        rig.Host.StepSeconds(0.3f);
        PtdCounterTests.Send(rig, "sleep");
        rig.Host.Step();

        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_text_component_without_its_label_is_refused()
    {
        var problems = new AuthoringProblems();

        new PtdTextable().Check(problems);

        Assert.Equal(
            [
                "m_text: a text component needs the label it writes into",
                "m_textEvs: a text component needs at least one event with a text",
            ],
            problems.Lines);
    }

    private static TextLabel Label(TouchRig rig) => rig.Object("Sign").Node.GetBehaviour<TextLabel>()!;

    /// <summary>A sign that types "Zzzzz" at 0.1 s a letter on "sleep" and shows "7" at once on "count".</summary>
    private static void Sign(Node main)
    {
        TouchRig.Thing(main, "Remote", -500f, 0f);
        PtdObject sign = TouchRig.Thing(main, "Sign", 0f, 0f);
        TextLabel label = sign.Node.AddBehaviour<TextLabel>();
        PtdTextable text = TouchRig.Add<PtdTextable>(sign);
        text.m_text = label;
        text.m_textEvs =
        [
            new TextEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "sleep", m_text = "Zzzzz", m_typeDuration = 0.1f },
            new TextEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "count", m_text = "7" },
        ];
    }
}
