/*
 * Checks two answers of PtdSystem, fetched from the engine once its node is in the world: whether
 * the content folder's store text marks the build, and whether a scene may be opened.
 */
using Kormel.Core;
using Kormel.Pretend;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Pretend;

public sealed class PtdSystemTests
{
    [Theory]
    [InlineData("StoreAmazon", true)]
    [InlineData("StoreGooglePlay", false)]
    [InlineData("NoContent", false)]
    public void The_target_store_text_tells_whether_the_build_is_for_Amazon(string content, bool amazon)
    {
        using var t = TestWorld.Create(contentFolder: FixturePaths.Of(content));

        t.World.AddRoot(PlayRig.EngineNode());

        Assert.Equal(amazon, KormEngine.Instance!.GetSystem<PtdSystem>()!.IsAmazon);
    }

    [Fact]
    public void Scenes_may_be_opened_unless_a_condition_refuses()
    {
        using var t = TestWorld.Create();
        t.World.AddRoot(PlayRig.EngineNode());
        PtdSystem system = KormEngine.Instance!.GetSystem<PtdSystem>()!;

        Assert.True(system.CanOpenScene("Attic"));
        // With no condition set the answer was yes; now the delegate decides, so Kitchen passes
        // and Attic is refused.
        system.OpenSceneConditions = id => id.StartsWith('K');
        Assert.True(system.CanOpenScene("Kitchen"));
        Assert.False(system.CanOpenScene("Attic"));
    }
}
