/*
 * Turns pointer deliveries into text lines that tests can compare in order. The handler methods
 * pass their wording to Write, which logs the line first and then runs Reaction with the same
 * data, so anything a reaction logs or changes comes after the line. On attaches a recorder and
 * gives it the caller's list; recorders on several nodes that share one list show the order across
 * those nodes.
 */
namespace Kormel.Platform.Tests;

/// <summary>Handles every pointer event kind and writes "Node kind" lines (drags with their delta) to a shared log.</summary>
internal sealed class PointerRecorder : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Log { get; set; } = [];

    /// <summary>Runs after the line is written, inside the delivery.</summary>
    public Action<PointerEventData>? Reaction { get; set; }

    public static PointerRecorder On(Node node, List<string> log)
    {
        PointerRecorder recorder = node.AddBehaviour<PointerRecorder>();
        recorder.Log = log;
        return recorder;
    }

    public void OnPointerDown(PointerEventData data) => Write("down", data);

    public void OnPointerUp(PointerEventData data) => Write("up", data);

    public void OnPointerClick(PointerEventData data) => Write("click", data);

    /// <summary>
    /// Logs the delta as "begin drag 20,0", so expected lines check the distance as well as the
    /// kind.
    /// </summary>
    public void OnBeginDrag(PointerEventData data) => Write($"begin drag {data.Delta.X},{data.Delta.Y}", data);

    public void OnDrag(PointerEventData data) => Write($"drag {data.Delta.X},{data.Delta.Y}", data);

    public void OnEndDrag(PointerEventData data) => Write("end drag", data);

    public void OnScroll(PointerEventData data) => Write($"scroll {data.Delta.X},{data.Delta.Y}", data);

    private void Write(string what, PointerEventData data)
    {
        Log.Add($"{Node.Name} {what}");
        Reaction?.Invoke(data);
    }
}
