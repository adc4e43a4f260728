using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>Keeps every broadcast trace it is told of, as one line each: sender object, label, event, reactions.</summary>
internal sealed class TraceRecorder : IBroadcastObserver
{
    public List<string> Lines { get; } = [];

    public void OnBroadcast(BroadcastTrace trace) => Lines.Add(
        $"{trace.SenderObjectId}/{trace.SenderId}/{trace.EventId}: " +
        string.Join(" ", trace.Reactions.Select(r => $"{r.ObjectId}:{r.Scope}")));
}
