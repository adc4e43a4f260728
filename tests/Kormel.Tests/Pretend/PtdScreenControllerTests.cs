/*
 * Checks that PtdScreenController picks the scaler's match mode from the screen's proportions and
 * turns the mask on. The engine node is added before the canvas, whose SceneStarter lists it as
 * holding scene controllers, and one step runs before the results are read.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Pretend;

public sealed class PtdScreenControllerTests
{
    /// <summary>
    /// The switch lies between 2149 / 1080 (about 1.9898) and 2150 / 1080 (about 1.9907).
    /// </summary>
    [Theory]
    [InlineData(2160f, 1080f, ScreenMatchMode.Expand)]
    [InlineData(1920f, 1080f, ScreenMatchMode.MatchWidthOrHeight)]
    [InlineData(2150f, 1080f, ScreenMatchMode.Expand)]
    [InlineData(2149f, 1080f, ScreenMatchMode.MatchWidthOrHeight)]
    public void Very_wide_screens_switch_the_scalers_match_mode(float width, float height, ScreenMatchMode expected)
    {
        using var t = TestWorld.Create();
        t.World.ScreenSize = new Vector2(width, height);
        t.World.AddRoot(PlayRig.EngineNode());
        var root = new Node("Canvas");
        UiScaler scaler = root.AddBehaviour<UiScaler>();
        RectMask mask = root.AddBehaviour<RectMask>();
        // Starts off, so the last assertion can hold only if start-up enabled it.
        mask.Enabled = false;
        PtdScreenController screen = root.AddBehaviour<PtdScreenController>();
        screen.m_mainScaler = scaler;
        screen.m_mainMask = mask;
        root.AddBehaviour<Kormel.Core.SceneStarter>().m_sceneControllerObjs = [root];

        t.World.AddRoot(root);
        t.Step();

        Assert.Equal(expected, scaler.ScreenMatchMode);
        Assert.True(mask.Enabled);
    }
}
