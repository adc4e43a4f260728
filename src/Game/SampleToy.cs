using System.Numerics;
using Kormel.Platform;

namespace Orchimo.Game;

/// <summary>
/// A picture of the sample scene that a child can drag anywhere and tap: a tap makes it hop and play its sound.
/// A drag lifts it above the others.
/// </summary>
internal sealed class SampleToy : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private const float HopSeconds = 0.35f;
    private const float HopScale = 0.25f;

    public AudioSource? m_sound;

    private float _hopLeft;

    public bool IsDragging { get; private set; }

    public void OnBeginDrag(PointerEventData data)
    {
        IsDragging = true;
        Node.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData data)
    {
        // Pointer deltas are screen pixels; the rect moves in canvas units.
        Vector2 rootScale = Rect.Root.LocalScale2;
        Rect.AnchoredPosition += new Vector2(data.Delta.X / rootScale.X, data.Delta.Y / rootScale.Y);
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsDragging)
        {
            return;
        }

        _hopLeft = HopSeconds;
        m_sound?.Play();
    }

    protected override void Update(float dt)
    {
        if (_hopLeft <= 0f)
        {
            return;
        }

        _hopLeft = MathF.Max(0f, _hopLeft - dt);
        float s = 1f + HopScale * MathF.Sin(MathF.PI * (1f - _hopLeft / HopSeconds));
        Rect.LocalScale = new Vector3(s, s, 1f);
    }
}
