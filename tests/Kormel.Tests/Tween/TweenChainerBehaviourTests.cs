/*
 * Checks how a TweenChainer starts tweens by id: on its first frame, on request, and again through
 * Replay. Each test builds its nodes and sets the chainer's fields before AddRoot, then steps the
 * TestWorld and reads the rect's position. AddMove supplies moves of 0.05 s, short enough for ten
 * steps to finish them.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Tests.Engine;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public class TweenChainerBehaviourTests
{
    private static TweenMove AddMove(Node node, string id, Vector2 to)
    {
        TweenMove move = node.AddBehaviour<TweenMove>();
        move.m_tweenData.m_id = id;
        move.m_type = TargetType.Rect;
        move.m_moveData = [new MoveData(to, new TweenData(new TimeData(0.05f)))];
        return move;
    }

    [Fact]
    public void On_its_first_frame_it_plays_the_on_awake_ids_from_its_whole_subtree_inactive_nodes_included()
    {
        using var world = TestWorld.Create();
        var root = new Node("panel");
        var hidden = root.AddChild("hidden");
        hidden.SetActive(false);
        AddMove(root, "tw_appear", new Vector2(10f, 0f));
        AddMove(hidden, "tw_appear", new Vector2(0f, 20f));
        // A second id on the same node: a chainer that ignored ids could leave root at (99, 99)
        // instead of (10, 0).
        AddMove(root, "tw_other", new Vector2(99f, 99f));
        TweenChainer chainer = root.AddBehaviour<TweenChainer>();
        chainer.m_playOnAwake = ["tw_appear"];
        world.World.AddRoot(root);

        world.Step(10);

        Assert.Equal(new Vector2(10f, 0f), root.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 20f), hidden.Rect.AnchoredPosition);
    }

    [Fact]
    public void With_nothing_to_play_on_awake_it_starts_nothing_until_asked()
    {
        using var world = TestWorld.Create();
        var root = new Node("panel");
        TweenMove move = AddMove(root, "tw_show", new Vector2(10f, 0f));
        TweenChainer chainer = root.AddBehaviour<TweenChainer>();
        world.World.AddRoot(root);

        world.Step(10);
        Assert.Equal(Vector2.Zero, root.Rect.AnchoredPosition);

        // The id differs from tw_show only in case, so the lookup must ignore case; the move
        // counts as playing before a frame has run.
        chainer.Play("TW_SHOW");
        Assert.True(move.IsPlaying);
        world.Step(10);
        Assert.Equal(new Vector2(10f, 0f), root.Rect.AnchoredPosition);
    }

    [Fact]
    public void Replay_ends_what_runs_then_plays_the_on_awake_ids_again()
    {
        using var world = TestWorld.Create();
        var root = new Node("panel");
        AddMove(root, "tw_appear", new Vector2(10f, 0f));
        TweenMove slow = root.AddBehaviour<TweenMove>();
        slow.m_tweenData.m_id = "tw_slow";
        slow.m_type = TargetType.Rect;
        // At 10 s this move is far from done when Replay comes, so a Y of exactly 50 right
        // afterwards shows it was carried to its end value, not just halted.
        slow.m_moveData = [new MoveData(new Vector2(0f, 50f), new TweenData(TweenType.By, Easing.Linear, new TimeData(10f)))];
        TweenChainer chainer = root.AddBehaviour<TweenChainer>();
        chainer.m_playOnAwake = ["tw_appear"];
        world.World.AddRoot(root);
        world.Step(10);
        chainer.Play("tw_slow");
        world.Step(2);

        chainer.Replay();

        Assert.Equal(50f, root.Rect.AnchoredPosition.Y);
        Assert.False(slow.IsPlaying);
        world.Step(10);
        // Y is back at 0 because the replayed tw_appear sets the whole vector, not X alone.
        Assert.Equal(new Vector2(10f, 0f), root.Rect.AnchoredPosition);
    }
}
