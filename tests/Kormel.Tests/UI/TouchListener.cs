/*
 * Subscribes to its owner's gestures when the component is initialised and writes a line to
 * Journal for those it hears. Taps are always listened to, drags and presses on request. Several
 * listeners can be given the same Journal list, which then shows the order in which they were
 * told.
 */
using Kormel.Core;
using Kormel.Pretend;
using Kormel.UI;

namespace Kormel.Tests.UI;

/// <summary>A component that listens to its object's gestures the way touch components do, noting what it hears.</summary>
internal sealed class TouchListener : PtdComponentBase
{
    public string m_name = "";
    public bool m_listensToDrags;
    public bool m_listensToPresses;

    public List<string> Journal { get; set; } = [];

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        // The handler must be created before Gestures is read. The two flags are looked at once,
        // here, so they have to be set before initialisation, while m_name and Journal are read
        // when a gesture arrives.
        Owner.InitGestureHandler();
        CGestureHandler gestures = Owner.Gestures!;
        gestures.SetTappable();
        gestures.OnTapListeners += _ => Journal.Add(m_name + " tap");
        if (m_listensToDrags)
        {
            gestures.SetDraggable();
            gestures.OnStartSwipeListeners += _ => Journal.Add(m_name + " swipe");
            gestures.OnEndSwipeListeners += _ => Journal.Add(m_name + " swipe end");
        }

        if (m_listensToPresses)
        {
            gestures.SetPressable();
            gestures.OnPressingListeners += _ => Journal.Add(m_name + " pressing");
        }
    }
}
