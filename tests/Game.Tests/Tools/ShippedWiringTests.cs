using Kormel.Platform;
using Kormel.Pretend;

namespace Orchimo.Game.Tests;

public sealed class ShippedWiringTests
{
    /// <summary>
    /// A receiver nothing can trigger is a toy that never reacts; a sender nobody hears yet is only a hook, so
    /// those are the warnings shipped scenes may still carry under strict validation.
    /// </summary>
    [Fact]
    public void No_receiver_of_the_shipped_scenes_is_out_of_reach_of_every_sender()
    {
        var output = new StringWriter();

        int code = SceneValidator.Run(GameContent.Folder, GameContent.BehaviourAssemblies, output, new EventWiringLint(), strict: true);

        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Contains(": warning: no receiver in the scene or its systems listens for event ", l, StringComparison.Ordinal));
        Assert.Equal(lines.Length == 0 ? 0 : 1, code);
    }
}
