using Kormel.Tween;

namespace Kormel.UI;

/// <summary>A screen that a view manager shows and hides.</summary>
public interface IView
{
    ViewData ViewData { get; }

    /// <summary>Every tween the screen can play; the manager picks its show and hide tweens by id.</summary>
    IReadOnlyCollection<ITween> Tweens { get; }

    bool Visible { get; set; }
}
