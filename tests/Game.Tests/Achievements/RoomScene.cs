/*
 * Opens a scene by name with no previous game, so tests can find nodes by canvas path and tap
 * them. An unknown path throws, which names the missing node in the failure.
 */
using Kormel.Core;
using Kormel.Platform;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Achievements;

/// <summary>Any shipped play scene opened directly, after its first frame.</summary>
internal sealed class RoomScene : HeadlessGame
{
    public RoomScene(string scene)
        : base(previous: null, scene) => Host.Step();

    public KormEngine Engine => KormEngine.Instance!;

    public OrchmPtdAchievement Achievements => Engine.GetSystem<OrchmPtdAchievement>()!;

    public Node Node(string path) => Canvas.Find(path) ?? throw new InvalidOperationException($"no node {path}");

    /// <summary>
    /// Subtracting the canvas position and dividing by its scale turns world units into canvas
    /// units: an offset of 300 at scale 1.5 becomes 200.
    /// </summary>
    public void TapNode(Node node)
    {
        RectTransform canvas = Canvas.Rect;
        Driver.Tap((node.Rect.WorldPosition - canvas.WorldPosition) / canvas.LossyScale);
    }
}
