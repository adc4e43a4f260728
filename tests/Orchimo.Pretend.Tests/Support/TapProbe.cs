using System.Numerics;
using Kormel.Core;
using Kormel.Pretend;

namespace Orchimo.Pretend.Tests;

/// <summary>A component that listens to taps on its object and writes down where each one was.</summary>
internal sealed class TapProbe : PtdComponentBase
{
    public List<Vector2> Taps { get; } = [];

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        Owner.InitGestureHandler();
        Owner.Gestures!.SetTappable();
        Owner.Gestures.OnTapListeners += Taps.Add;
    }
}
