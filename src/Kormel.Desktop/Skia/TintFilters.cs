using Kormel.Platform;
using SkiaSharp;

namespace Kormel.Desktop;

/// <summary>
/// Colour filters that multiply a picture by a tint's colour, one per colour and kept between frames. A tint's alpha
/// goes through the paint instead, so a fade does not make a filter per step.
/// </summary>
internal sealed class TintFilters : IDisposable
{
    /// <summary>Past this many colours (a colour tween makes many) the cache starts over at the next frame.</summary>
    private const int MaxCachedColours = 1024;

    private readonly Dictionary<Color32, SKColorFilter> _filters = [];

    /// <summary>Before a frame's steps are made; filters handed out during a frame stay alive until the next.</summary>
    public void BeginFrame()
    {
        if (_filters.Count > MaxCachedColours)
        {
            Clear();
        }
    }

    /// <summary>The filter for the tint's colour, or none when it is white.</summary>
    public SKColorFilter? For(Color32 tint)
    {
        var colour = tint with { a = 255 };
        if (colour == new Color32(255, 255, 255, 255))
        {
            return null;
        }

        if (!_filters.TryGetValue(colour, out SKColorFilter? filter))
        {
            filter = SKColorFilter.CreateBlendMode(new SKColor(colour.r, colour.g, colour.b), SKBlendMode.Modulate);
            _filters[colour] = filter;
        }

        return filter;
    }

    private void Clear()
    {
        foreach (SKColorFilter filter in _filters.Values)
        {
            filter.Dispose();
        }

        _filters.Clear();
    }

    public void Dispose() => Clear();
}
