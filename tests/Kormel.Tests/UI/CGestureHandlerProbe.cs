using Kormel.Platform;

namespace Kormel.Tests.UI;

internal static class CGestureHandlerProbe
{
    /// <summary>Every pointer entry of the node's trigger holds exactly one callback, and no kind has two entries.</summary>
    public static void AssertOneSubscriptionEach(Node node)
    {
        PointerTrigger trigger = node.GetBehaviour<PointerTrigger>()!;
        Assert.All(trigger.Entries, e => Assert.Single(e.Callbacks));
        Assert.Equal(trigger.Entries.Count, trigger.Entries.Select(e => e.EventType).Distinct().Count());
    }
}
