using System.Numerics;
using Kormel.Core;
using Kormel.Platform;
using Kormel.Tween;
using Kormel.UI;

namespace Kormel.Pretend;

/// <summary>
/// A button that pulses gently and, when tapped, opens the store page of another app (through the engine's link
/// opening, so behind the grown-ups' gate).
/// </summary>
public sealed class UrlButton : Behaviour
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 1f;

    public string LinkAndroid = "https://play.google.com/store/apps/details?id=com.orchimo.pretend.town";

    /// <summary>Kept for builds for the other store; the desktop and Android builds open <see cref="LinkAndroid"/>.</summary>
    public string LinkIOS = "https://apps.apple.com/app/id0000000001";

    private CGestureHandler? m_tapHandler;
    private CTweenChainer? m_tweener;

    protected override void Start()
    {
        m_tapHandler = new CGestureHandler(Node);
        m_tapHandler.SetTappable();
        m_tapHandler.OnTapListeners += OnTap;
        m_tweener = new CTweenChainer(TweenerType.Simultaneous);
        var pulse = new CTweenScale(
            Node.Name,
            TargetType.Rect,
            Node,
            [new ScaleData(new Vector2(PulseScale, PulseScale), PulseSeconds, Easing.OutQuad, 0f)],
            new LoopData(-1, Loop.Yoyo));
        m_tweener.Add(pulse);
        m_tweener.PlayExistingAll(null);
    }

    protected override void Update(float dt) => m_tweener?.Update(dt);

    private void OnTap(Vector2 pos) => KormEngine.OpenURLiOS(LinkAndroid);
}
