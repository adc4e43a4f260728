using System.Text;

namespace Kormel.Platform;

/// <summary>
/// An overlay for scene authors, toggled with F1: every drawn node's rect, and the touch, collider and ground
/// areas its sources name, each kind in its own colour; what the thing under the pointer is; and a trace of the last
/// broadcasts its sources report. It only reads the tree; while off a renderer asks it nothing and draws nothing
/// extra, and its sources watch nothing.
/// </summary>
public sealed class Inspector
{
    public static readonly Color RectColor = new(0.1f, 0.9f, 1f, 0.9f);
    public static readonly Color TouchColor = new(1f, 0.85f, 0.1f, 1f);
    public static readonly Color ColliderColor = new(1f, 0.2f, 0.75f, 1f);
    public static readonly Color GroundColor = new(0.35f, 1f, 0.2f, 1f);

    /// <summary>One line naming each kind in its colour, for the corner panel.</summary>
    public static readonly string Legend =
        $"{Coloured(RectColor, "node rect")}   {Coloured(TouchColor, "touch area")}   {Coloured(ColliderColor, "collider area")}   {Coloured(GroundColor, "ground area")}";

    public const string TraceTitle = "last broadcasts, newest at the bottom:";
    public const string NoTraceText = "none yet";

    private readonly List<IInspectorSource> _sources = [];
    private readonly InspectorOutlineCollector _outlines = new();
    private readonly InspectorPointerFinder _finder = new();
    private readonly StringBuilder _pointerText = new();
    private string _lastPointerText = "";
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }

            _isOn = value;
            for (int i = 0; i < _sources.Count; i++)
            {
                _sources[i].Watch(value ? Trace : null);
            }
        }
    }

    public InspectorTrace Trace { get; } = new();

    public IReadOnlyList<IInspectorSource> Sources => _sources;

    public void Toggle() => IsOn = !IsOn;

    public void ReadKeys(Keyboard keyboard)
    {
        if (keyboard.WentDown(Key.F1))
        {
            Toggle();
        }
    }

    public void AddSource(IInspectorSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
            if (_isOn)
            {
                source.Watch(Trace);
            }
        }
    }

    public void RemoveSource(IInspectorSource source)
    {
        if (_sources.Remove(source) && _isOn)
        {
            source.Watch(null);
        }
    }

    public static Color ColorOf(InspectorAreaKind kind) => kind switch
    {
        InspectorAreaKind.Touch => TouchColor,
        InspectorAreaKind.Collider => ColliderColor,
        InspectorAreaKind.Ground => GroundColor,
        _ => RectColor,
    };

    /// <summary>
    /// The outlines of the active nodes of every canvas, back to front, then the sources' areas that are drawn now,
    /// kind by kind; the list is cleared first.
    /// </summary>
    public void CollectOutlines(World world, List<InspectorOutline> outlines) => _outlines.Collect(world, _sources, outlines);

    /// <summary>
    /// Lines about the front-most thing under the pointer: what a source says of it, or else the node's path and
    /// behaviours. The same text is handed back while nothing changes, so a renderer keeps its raster.
    /// </summary>
    public string DescribeUnderPointer(World world)
    {
        _pointerText.Clear();
        if (world.Events.LastPointerPosition is { } point)
        {
            _finder.Describe(world, point, _sources, _pointerText);
        }
        else
        {
            _pointerText.Append(InspectorPointerFinder.NothingText);
        }

        if (!_pointerText.Equals(_lastPointerText.AsSpan()))
        {
            _lastPointerText = _pointerText.ToString();
        }

        return _lastPointerText;
    }

    private static string Coloured(Color color, string text)
    {
        Color32 c = Color32.FromColor(color);
        return $"<color=#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}>{text}</color>";
    }
}
