using Kormel.Tests.Tween;
using Kormel.Tween;
using Kormel.UI;

namespace Kormel.Tests.UI.Views;

/// <summary>A screen with a show and a hide tween of a few updates each (or none), whose visibility is a plain flag.</summary>
internal sealed class FakeView : IView
{
    public FakeView(string id, List<string> journal, bool isDefault = false, bool withTweens = true, bool visible = true)
    {
        ViewData = new ViewData { m_viewId = id, m_isDefault = isDefault };
        Visible = visible;
        Tweens = withTweens
            ? [new ScriptedTween("onshowscreen", 3, journal, id + ".show"), new ScriptedTween("onhidescreen", 3, journal, id + ".hide"), new ScriptedTween("other", 3, journal, id + ".other")]
            : [new ScriptedTween("other", 3, journal, id + ".other")];
    }

    public ViewData ViewData { get; }

    public IReadOnlyCollection<ITween> Tweens { get; }

    public bool Visible { get; set; }
}
