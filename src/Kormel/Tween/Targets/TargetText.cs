using System.Globalization;
using Kormel.Platform;

namespace Kormel.Tween;

/// <summary>
/// Drives a node's text label: a displayed whole number, its colour and its alpha. A node without a label leaves
/// the target without an element: nothing is read or written.
/// </summary>
public sealed class TargetText : ITweenTarget<TweenNumberData>, ITweenTarget<TweenColorData>, ITweenTarget<TweenFadeData>
{
    private const string NumberFormat = "0";

    private readonly TextLabel? m_text;

    public TargetText(Node go)
    {
        m_text = go.GetBehaviour<TextLabel>();
        if (m_text is null)
        {
            go.World?.Services.Log.Warning(string.Format(TweenLog.NoElement, go.Path, TargetType.Text, nameof(TextLabel)));
        }
    }

    /// <summary>The label's text is not read: the holder keeps the vector it had.</summary>
    public TweenNumberData GetTargetData(TweenNumberData data) => data;

    /// <summary>The number rounded to a whole number, halves away from zero, without group separators.</summary>
    public void SetTargetData(TweenNumberData data)
    {
        if (m_text is null)
        {
            return;
        }

        // Adding 0 turns a rounded −0 into 0, so a count that passes just below zero never shows "-0".
        float whole = MathF.Round(data.TargetData[0], MidpointRounding.AwayFromZero) + 0f;
        m_text.Text = whole.ToString(NumberFormat, CultureInfo.CurrentCulture);
    }

    public TweenColorData GetTargetData(TweenColorData data)
    {
        if (m_text is not null)
        {
            data.TargetData = m_text.Color.ToFloats();
        }

        return data;
    }

    public void SetTargetData(TweenColorData data) => m_text?.SetColor(data.TargetData);

    public TweenFadeData GetTargetData(TweenFadeData data)
    {
        if (m_text is not null)
        {
            data.TargetData = [m_text.Alpha()];
        }

        return data;
    }

    public void SetTargetData(TweenFadeData data) => m_text?.SetAlpha(data.TargetData[0]);
}
