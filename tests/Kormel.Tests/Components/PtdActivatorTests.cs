/*
 * Checks that broadcast events switch nodes on and off through a PtdActivator. Lamp builds a
 * remote object and a lamp with a hidden glow, Send broadcasts an event with the remote as its
 * sender, and the tests read ActiveSelf straight afterwards without stepping a frame.
 */
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdActivatorTests
{
    [Fact]
    public void An_entry_shows_or_hides_its_node_or_without_one_the_objects_own()
    {
        using TouchRig rig = TouchRig.Start(main => Lamp(main));
        Node lamp = rig.Object("Lamp").Node;
        Node glow = lamp.Find("Glow")!;

        Send(rig, "glow");
        Assert.True(glow.ActiveSelf);
        // An event id that matches no entry must leave both nodes as they are.
        Send(rig, "something else");
        Assert.True(glow.ActiveSelf);
        Assert.True(lamp.ActiveSelf);

        Send(rig, "hide");

        Assert.False(lamp.ActiveSelf);
    }

    [Fact]
    public void An_inactive_activator_switches_nothing()
    {
        using TouchRig rig = TouchRig.Start(main => Lamp(main).m_isInactive = true);

        Send(rig, "glow");
        Send(rig, "hide");

        // Glow starts hidden and the lamp starts shown, so these two values are the untouched
        // starting state.
        Assert.False(rig.Object("Lamp").Node.Find("Glow")!.ActiveSelf);
        Assert.True(rig.Object("Lamp").Node.ActiveSelf);
    }

    private static void Send(TouchRig rig, string eventId) =>
        rig.Controller.BroadcastEvent(rig.Object("Remote"), new BaseSenderEv("remote", eventId));

    /// <summary>A lamp whose activator sits on a plain child node: "glow" shows its hidden glow, "hide" the lamp itself.</summary>
    private static PtdActivator Lamp(Node main)
    {
        TouchRig.Thing(main, "Remote", -500f, 0f);
        PtdObject lamp = TouchRig.Thing(main, "Lamp", 0f, 0f);
        var glow = lamp.Node.AddChild("Glow");
        glow.SetActive(false);
        // The activator sits on this child, so hiding the lamp shows that an entry without
        // m_otherObject acts on the owning object's node and not on the activator's.
        var switches = lamp.Node.AddChild("Switches");
        PtdActivator activator = switches.AddBehaviour<PtdActivator>();
        activator.m_visibilityEv =
        [
            new VisibilityEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "glow", m_flag = true, m_otherObject = glow },
            new VisibilityEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "hide", m_flag = false },
        ];
        return activator;
    }
}
