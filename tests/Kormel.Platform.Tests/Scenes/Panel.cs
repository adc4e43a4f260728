/*
 * Turns each authored call into one line of text in call order, so a test can compare the whole
 * list and see which method ran with which converted arguments.
 */
namespace Kormel.Platform.Tests;

/// <summary>A target of authored calls; it writes down every call it gets.</summary>
public sealed class Panel : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Toggle() => Calls.Add("Toggle");

    public void Play(string id) => Calls.Add($"Play {id}");

    public void Show(string id, bool flag) => Calls.Add($"Show {id} {flag}");

    /// <summary>
    /// Shares its name with the two-argument overload; the word "record" in the text shows which
    /// one was bound.
    /// </summary>
    public void Show(NavData data) => Calls.Add($"Show record {data.m_viewId} {data.m_flag}");

    public void SetLevel(int level) => Calls.Add($"SetLevel {level}");

    public void Scale(float factor) => Calls.Add($"Scale {factor}");

    public void Press(RectTransform rect) => Calls.Add($"Press {rect.Node.Name}");

    public void Face(Facing facing) => Calls.Add($"Face {facing}");

    public void Down(string id, PointerEventData data) => Calls.Add($"Down {id} {data.Type}");
}
