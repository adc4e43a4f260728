using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.UI;

/// <summary>
/// A menu button that shrinks while pressed: pointer down plays its "tw_scale_down" tweens, pointer up its
/// "tw_scale_normal" tweens, both authored on the node or its children.
/// </summary>
public sealed class ButtonPressMenu : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string ScaleDownTweenId = "tw_scale_down";
    public const string ScaleNormalTweenId = "tw_scale_normal";

    private CTweenChainer? m_tweener;

    public void OnPointerDown(PointerEventData data) => Play(ScaleDownTweenId);

    public void OnPointerUp(PointerEventData data) => Play(ScaleNormalTweenId);

    protected override void Start() => m_tweener = new CTweenChainer().Add(Node, includeChildren: true);

    protected override void Update(float dt) => m_tweener?.Update(dt);

    private void Play(string tweenId)
    {
        if (m_tweener is null)
        {
            return;
        }

        m_tweener.Stop();
        m_tweener.PlayExistingTween(tweenId, null);
    }
}
