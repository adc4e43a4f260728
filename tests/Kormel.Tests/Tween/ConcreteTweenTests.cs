/*
 * Steps the move, fade, rotation, scale, colour and number tweens by hand and checks what they
 * write to a node's rect, image, label or alpha group. A typical test builds a node, creates a
 * tween for a target type, calls Play or Start, and then drives UpdateTween with a fixed frame
 * time. The first update after a start writes the starting value, and later ones advance it until
 * UpdateTween returns false. Some tests skip the tween and ask TweenTargetFactory for a target, to
 * check how single values are read or written.
 */
using System.Globalization;
using System.Numerics;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

public class ConcreteTweenTests
{
    /// <summary>
    /// At 0.1 s per update a 0.2 s step shows its start, its middle and its end on three updates in
    /// a row, which is why two updates after Play mean halfway.
    /// </summary>
    private const float Dt = 0.1f;

    private static TweenData Timing(float duration, TweenType type = TweenType.To) => new(type, Easing.Linear, new TimeData(duration));

    /// <summary>
    /// Updates until the tween reports its end and returns how many calls said it was still
    /// running. The last call, which returns false, is neither counted nor passed to the callback,
    /// so a value written only then is missing from the lists the tests collect. A tween that was
    /// not started gives zero.
    /// </summary>
    private static int RunToEnd(ITween tween, Action? eachUpdate = null)
    {
        int updates = 0;
        while (tween.UpdateTween(Dt))
        {
            updates++;
            eachUpdate?.Invoke();
            Assert.True(updates < 10_000, "the tween never ended");
        }

        return updates;
    }

    private static Node NodeWith<T>(string name = "thing") where T : Behaviour, new()
    {
        var node = new Node(name);
        node.AddBehaviour<T>();
        return node;
    }

    /// <summary>
    /// The first step is halfway from (10, 10) to (100, 0) at (55, 5). The second is relative, so
    /// it starts at (100, 0) and adds (0, 50), passing (100, 25) and ending at (100, 50).
    /// </summary>
    [Fact]
    public void A_move_runs_its_to_and_by_steps_from_where_the_element_stands_and_ends_exactly()
    {
        Node node = NodeWith<Image>();
        node.Rect.AnchoredPosition = new Vector2(10f, 10f);
        var tween = new CTweenMove("m", TargetType.Image, node,
        [
            new MoveData(new Vector2(100f, 0f), Timing(0.2f)),
            new MoveData(new Vector2(0f, 50f), Timing(0.2f, TweenType.By)),
        ]);
        var seen = new List<Vector2>();

        tween.Play();
        RunToEnd(tween, () => seen.Add(node.Rect.AnchoredPosition));

        Assert.Equal(new Vector2(10f, 10f), seen[0]);
        Assert.Contains(new Vector2(55f, 5f), seen);
        Assert.Contains(new Vector2(100f, 0f), seen);
        Assert.Contains(new Vector2(100f, 25f), seen);
        Assert.Equal(new Vector2(100f, 50f), node.Rect.AnchoredPosition);
    }

    [Fact]
    public void Playing_a_move_again_while_it_runs_restarts_it_from_where_the_element_stands()
    {
        var node = new Node("box");
        var tween = new CTweenMove(node, new Vector2(100f, 0f), 0.4f, Easing.Linear, TargetType.Rect);
        tween.Play();
        for (int i = 0; i < 3; i++)
        {
            tween.UpdateTween(Dt);
        }

        // Three updates put the tween at 0, 0.1 and 0.2 s of 0.4 s, which is half of 100.
        Assert.Equal(50f, node.Rect.AnchoredPosition.X, 4);

        tween.Play();
        tween.UpdateTween(Dt);
        tween.UpdateTween(Dt);

        // The restart takes 50 as its new start and again spends one update there; the second has
        // covered a quarter of the remaining 50, giving 50 + 12.5.
        Assert.Equal(62.5f, node.Rect.AnchoredPosition.X, 4);
    }

    /// <summary>
    /// Play itself writes the flipped alpha, before any update: a last alpha of 1 gives 0, and 0.5
    /// gives 1. The old alpha of 0.3 plays no part, so halfway stands at 0.5 or 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 1f)]
    public void A_fade_with_flip_on_start_jumps_to_the_other_end_of_its_last_step_first(float lastAlpha, float flipped)
    {
        Node node = NodeWith<Image>();
        node.GetBehaviour<Image>()!.Color = new Color(0.2f, 0.4f, 0.6f, 0.3f);
        var tween = new CTweenFade("f", TargetType.Image, node, [new FadeData(lastAlpha, Timing(0.2f))], shouldFlipOnStart: true);

        tween.Play();

        Image image = node.GetBehaviour<Image>()!;
        Assert.Equal(flipped, image.Color.a);
        tween.UpdateTween(Dt);
        tween.UpdateTween(Dt);
        Assert.Equal((flipped + lastAlpha) / 2f, image.Color.a, 5);
        RunToEnd(tween);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, lastAlpha), image.Color);
    }

    [Fact]
    public void A_fade_without_flip_starts_from_the_current_alpha()
    {
        var node = new Node("label");
        node.AddBehaviour<TextLabel>().Color = new Color(0f, 0f, 0f, 0.8f);
        var tween = new CTweenFade(node, 0f, 0.2f, 0f, Easing.Linear, TargetType.Text);

        tween.Play();
        tween.UpdateTween(Dt);
        tween.UpdateTween(Dt);

        Assert.Equal(0.4f, node.GetBehaviour<TextLabel>()!.Color.a, 5);
    }

    /// <summary>
    /// Going from 350 to 0 means ten degrees forward, so the middle is 355; turning the long way
    /// would pass 175.
    /// </summary>
    [Fact]
    public void A_rotation_to_zero_from_350_turns_the_short_way()
    {
        var node = new Node("wheel");
        node.Rect.LocalRotation = 350f;
        var tween = new CTweenRotation(node, 0f, 0.2f, Easing.Linear, TargetType.Rect);

        tween.Play();
        tween.UpdateTween(Dt);
        Assert.Equal(350f, node.Rect.WorldRotation, 3);
        tween.UpdateTween(Dt);
        Assert.Equal(355f, node.Rect.WorldRotation, 3);
        RunToEnd(tween);

        Assert.Equal(0f, node.Rect.WorldRotation, 3);
    }

    /// <summary>
    /// The first turn runs 350, 360, 370, read back as 350, 0 and 10. The repeated 10 is the first
    /// step's end, one update between the steps, and the second step's start; then 10 - 15 and 10 -
    /// 30 read as 355 and 340.
    /// </summary>
    [Fact]
    public void A_relative_rotation_turns_by_exactly_its_amount_also_from_above_180()
    {
        var node = new Node("wheel");
        node.Rect.LocalRotation = 350f;
        var tween = new CTweenRotation("r", TargetType.Rect, node,
        [
            new RotationData(20f, Timing(0.2f, TweenType.By)),
            new RotationData(-30f, Timing(0.2f, TweenType.By)),
        ]);
        var turned = new List<float>();

        tween.Play();
        RunToEnd(tween, () => turned.Add(node.Rect.WorldRotation));

        Assert.Equal([350f, 0f, 10f, 10f, 10f, 355f, 340f], turned.Select(a => MathF.Round(a, 3)).ToArray());
        Assert.Equal(340f, node.Rect.WorldRotation, 3);
    }

    /// <summary>
    /// The angle is brought into one turn before it is rounded, so -90 reads as 270, while 359.6
    /// becomes 360 and is not folded back to 0.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 10f)]
    [InlineData(11.5f, 12f)]
    [InlineData(359.6f, 360f)]
    [InlineData(-90f, 270f)]
    public void The_rotation_read_is_the_world_angle_in_whole_degrees_ties_to_even(float local, float expected)
    {
        var node = new Node("n");
        node.Rect.LocalRotation = local;
        ITweenTarget<TweenRotationData> target = TweenTargetFactory<TweenRotationData>.Create(TargetType.Rect, node)!;

        Assert.Equal(expected, target.GetTargetData(new TweenRotationData()).TargetData[0]);
    }

    [Fact]
    public void A_rotation_is_written_as_a_world_angle_under_a_turned_parent()
    {
        var parent = new Node("parent");
        parent.Rect.LocalRotation = 30f;
        var child = parent.AddChild("child");
        var tween = new CTweenRotation(child, 90f, 0.1f, Easing.Linear, TargetType.Rect);

        tween.Play();
        RunToEnd(tween);

        Assert.Equal(90f, child.Rect.WorldRotation, 3);
        Assert.Equal(60f, child.Rect.LocalRotation, 3);
    }

    /// <summary>
    /// The raw values are 0, 2.5, 5, 7.5 and 10, and the halves round up here. Counting begins at
    /// the value in NumberData, not at anything read from the label, whose text is no number.
    /// </summary>
    [Fact]
    public void A_number_counts_in_whole_numbers_and_ends_on_its_last_value()
    {
        var node = new Node("score");
        TextLabel label = node.AddBehaviour<TextLabel>();
        label.Text = "ignored";
        var tween = new CTweenNumber("n", TargetType.Text, node, new NumberData(0f, 10f, Easing.Linear, new TimeData(0.4f)));
        var shown = new List<string>();

        tween.Play();
        RunToEnd(tween, () => shown.Add(label.Text));

        Assert.Equal(["0", "3", "5", "8", "10"], shown);
        Assert.Equal("10", label.Text);
    }

    /// <summary>
    /// Half values move away from zero, unlike the rotation read, which goes to the even neighbour.
    /// A value that rounds to zero from below must show no minus sign.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "3")]
    [InlineData(-2.5f, "-3")]
    [InlineData(2.4999f, "2")]
    [InlineData(-0.3f, "0")]
    [InlineData(12345.6f, "12346")]
    public void Numbers_show_rounded_half_away_from_zero_without_separators(float value, string text)
    {
        var node = new Node("score");
        TextLabel label = node.AddBehaviour<TextLabel>();
        ITweenTarget<TweenNumberData> target = TweenTargetFactory<TweenNumberData>.Create(TargetType.Text, node)!;
        CultureInfo culture = CultureInfo.CurrentCulture;
        try
        {
            // German number formats group thousands with a dot, so grouped output would read
            // 12.346 and fail the last case.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            target.SetTargetData(new TweenNumberData { TargetData = [value] });
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void A_colour_on_a_text_label_writes_all_four_components()
    {
        var node = new Node("label");
        TextLabel label = node.AddBehaviour<TextLabel>();
        label.Color = new Color(0f, 0f, 0f, 0f);
        var tween = new CTweenColor("c", TargetType.Text, node, [new ColorData(new Color(1f, 0.5f, 0.25f, 1f), Timing(0.2f))]);

        tween.Play();
        tween.UpdateTween(Dt);
        tween.UpdateTween(Dt);

        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), label.Color);
        RunToEnd(tween);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), label.Color);
    }

    /// <summary>
    /// The step's values are amounts to add, so a negative alpha is valid: 1 - 0.5 leaves 0.5, and
    /// green stays at 0.25 because its amount is 0.
    /// </summary>
    [Fact]
    public void A_relative_colour_step_adds_to_the_colour_it_starts_from()
    {
        Node node = NodeWith<Image>();
        node.GetBehaviour<Image>()!.Color = new Color(0.25f, 0.25f, 0.25f, 1f);
        var tween = new CTweenColor("c", TargetType.Image, node, [new ColorData(new Color(0.5f, 0f, 0.25f, -0.5f), Timing(0.1f, TweenType.By))]);

        tween.Play();
        RunToEnd(tween);

        Assert.Equal(new Color(0.75f, 0.25f, 0.5f, 0.5f), node.GetBehaviour<Image>()!.Color);
    }

    /// <summary>
    /// Over 0.3 s the updates show 0, one third and two thirds before reaching 1, hence three
    /// states below full alpha; in each of them the group must take no input.
    /// </summary>
    [Fact]
    public void A_fade_on_an_alpha_group_takes_input_only_when_fully_shown()
    {
        var node = new Node("panel");
        AlphaGroup group = node.AddBehaviour<AlphaGroup>();
        group.Alpha = 0f;
        var tween = new CTweenFade(node, 1f, 0.3f, TargetType.AlphaGroup, shouldFlipOnStart: false);
        var states = new List<(float Alpha, bool Interactable, bool Blocks)>();

        tween.Play();
        RunToEnd(tween, () => states.Add((group.Alpha, group.Interactable, group.BlocksPointer)));

        Assert.Equal(3, states.Count(s => s.Alpha < 1f));
        Assert.All(states.Where(s => s.Alpha < 1f), s => Assert.False(s.Interactable || s.Blocks));
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable && group.BlocksPointer);
    }

    [Fact]
    public void A_fade_target_on_a_node_without_an_alpha_group_adds_one()
    {
        var node = new Node("panel");

        // Building the tween is enough to add the missing group; it is not played here.
        _ = new CTweenFade(node, 0f, 0.1f, TargetType.AlphaGroup, shouldFlipOnStart: false);

        Assert.NotNull(node.GetBehaviour<AlphaGroup>());
    }

    [Fact]
    public void A_scale_keeps_the_third_component_at_zero()
    {
        var node = new Node("ball");
        var tween = new CTweenScale(node, new Vector2(2f, 3f), 0.2f, 0f, Easing.Linear, TargetType.Rect);

        tween.Play();
        tween.UpdateTween(Dt);

        // On the first update x and y are still at their start of 1, yet z is already written as
        // 0, because the tween carries two components only.
        Assert.Equal(new Vector3(1f, 1f, 0f), node.Rect.LocalScale);
        RunToEnd(tween);
        Assert.Equal(new Vector3(2f, 3f, 0f), node.Rect.LocalScale);
    }

    [Fact]
    public void Relative_scale_steps_chain_from_where_the_step_before_ends()
    {
        var node = new Node("ball");
        var tween = new CTweenScale("s", TargetType.Rect, node,
        [
            new ScaleData(new Vector2(2f, 3f), Timing(0.1f)),
            new ScaleData(new Vector2(0.5f, -1f), Timing(0.1f, TweenType.By)),
        ]);

        tween.Play();
        RunToEnd(tween);

        // 2 + 0.5 and 3 - 1: the second step adds to the end of the first, not to the scale the
        // node had when played.
        Assert.Equal(new Vector3(2.5f, 2f, 0f), node.Rect.LocalScale);
    }

    [Fact]
    public void Relative_fade_steps_chain_from_the_current_alpha()
    {
        var node = new Node("label");
        TextLabel label = node.AddBehaviour<TextLabel>();
        label.Color = new Color(0f, 0f, 0f, 0.8f);
        var tween = new CTweenFade("f", TargetType.Text, node,
            [new FadeData(-0.5f, Timing(0.1f, TweenType.By)), new FadeData(0.25f, Timing(0.1f, TweenType.By))], shouldFlipOnStart: false);

        tween.Play();
        RunToEnd(tween);

        Assert.Equal(0.55f, label.Color.a, 5);
    }

    [Fact]
    public void An_image_target_drives_the_rect_of_the_images_node()
    {
        Node node = NodeWith<Image>();
        var move = new CTweenMove(node, new Vector2(30f, 40f), 0.1f, Easing.Linear, TargetType.Image);
        var scale = new CTweenScale(node, new Vector2(0.5f, 0.5f), 0.1f, 0f, Easing.Linear, TargetType.Image);

        move.Play();
        scale.Play();
        RunToEnd(move);
        RunToEnd(scale);

        Assert.Equal(new Vector2(30f, 40f), node.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), node.Rect.LocalScale);
    }

    /// <summary>
    /// A move is not served by the alpha group type, so the factory returns null and, unlike for a
    /// fade, adds no group. The tween still runs its time without writing: one update at the start,
    /// one at the end of 0.1 s, then false, which makes two.
    /// </summary>
    [Fact]
    public void A_pairing_that_does_not_serve_the_property_gets_no_target_and_touches_nothing()
    {
        using var world = Engine.TestWorld.Create();
        var node = new Node("box");
        world.World.AddRoot(node);

        var tween = new CTweenMove(node, new Vector2(30f, 40f), 0.1f, Easing.Linear, TargetType.AlphaGroup);
        tween.Play();
        int updates = RunToEnd(tween);

        Assert.Null(TweenTargetFactory<TweenMoveData>.Create(TargetType.AlphaGroup, node));
        Assert.Null(TweenTargetFactory<TweenNumberData>.Create(TargetType.Image, node));
        Assert.Null(node.GetBehaviour<AlphaGroup>());
        Assert.Equal(Vector2.Zero, node.Rect.AnchoredPosition);
        Assert.Equal(2, updates);
        Assert.Contains(string.Format(TweenLog.NoTarget, "box", "box", TargetType.AlphaGroup, nameof(TweenMoveData)), world.Warnings);
    }

    /// <summary>
    /// A missing image is not added, as an alpha group would be; a warning names the node, the
    /// target type and the needed element, and the rect stays put.
    /// </summary>
    [Fact]
    public void A_node_without_the_needed_element_is_reported_and_left_alone()
    {
        using var world = Engine.TestWorld.Create();
        var node = new Node("empty");
        world.World.AddRoot(node);
        node.Rect.AnchoredPosition = new Vector2(5f, 5f);

        var tween = new CTweenMove(node, new Vector2(30f, 40f), 0.1f, Easing.Linear, TargetType.Image);
        tween.Play();
        RunToEnd(tween);

        Assert.Equal(new Vector2(5f, 5f), node.Rect.AnchoredPosition);
        Assert.Contains(string.Format(TweenLog.NoElement, "empty", TargetType.Image, nameof(Image)), world.Warnings);
    }

    /// <summary>
    /// The first update that returns false runs the callback, and so does the extra one after it,
    /// so a callback must bear being called repeatedly.
    /// </summary>
    [Fact]
    public void Default_ids_are_the_node_name_and_a_completion_callback_runs_on_every_call_after_the_end()
    {
        var node = new Node("door");
        var tween = new CTweenMove(node, Vector2.One, 0.1f, Easing.Linear, TargetType.Rect);
        int completed = 0;
        tween.SetCompleteCallback(() => completed++).Start();

        RunToEnd(tween);
        tween.UpdateTween(Dt);

        Assert.Equal("door", tween.TweenId);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_tween_never_played_calls_its_callback_on_every_update()
    {
        var node = new Node("door");
        int completed = 0;
        var tween = new CTweenScale(TargetType.Rect, node, new ScaleData(Vector2.One, 1f, Easing.Linear, 0f));
        tween.SetCompleteCallback(() => completed++);

        Assert.False(tween.UpdateTween(Dt));
        Assert.False(tween.UpdateTween(Dt));
        Assert.Equal(2, completed);
    }

    [Fact]
    public void Loops_given_by_the_fluent_setter_apply_to_the_next_play()
    {
        var node = new Node("door");
        var tween = new CTweenMove(node, new Vector2(10f, 0f), 0.1f, Easing.Linear, TargetType.Rect);

        // One yoyo loop adds a way back: two updates out to 10, one at the turn and two back to 0,
        // making five.
        tween.SetLoop(1, Loop.Yoyo).Start();
        int updates = RunToEnd(tween);

        Assert.Equal(Vector2.Zero, node.Rect.AnchoredPosition);
        Assert.Equal(5, updates);
    }

    // A move that starts again reuses its segments; each start must still run as a new move from where the element stands.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(7, -1)]
    public void A_move_started_again_runs_as_a_new_move_from_where_the_element_stands(int updatesBeforeRestart, int loops)
    {
        MoveData[] steps =
        [
            new MoveData(new Vector2(100f, 0f), Timing(0.3f)),
            new MoveData(new Vector2(0f, 50f), Timing(0.3f, TweenType.By)),
        ];
        Node again = NodeWith<Image>("again");
        var restarted = new CTweenMove("m", TargetType.Image, again, steps, new LoopData(loops, Loop.Yoyo));
        restarted.Play();
        for (int i = 0; i < updatesBeforeRestart; i++)
        {
            restarted.UpdateTween(Dt);
        }

        // The new tween gets a second node, placed where the restarted one now stands; from there
        // both must run alike.
        Node fresh = NodeWith<Image>("fresh");
        fresh.Rect.AnchoredPosition = again.Rect.AnchoredPosition;
        var first = new CTweenMove("m", TargetType.Image, fresh, steps, new LoopData(loops, Loop.Yoyo));

        restarted.Play();
        first.Play();
        // A fixed number of updates also covers loop count -1 and, with loop count 0, the calls
        // after the end, where the return values must still agree.
        for (int i = 0; i < 30; i++)
        {
            Assert.Equal(first.UpdateTween(Dt), restarted.UpdateTween(Dt));
            Assert.Equal(fresh.Rect.AnchoredPosition, again.Rect.AnchoredPosition);
        }
    }
}
