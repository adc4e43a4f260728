/*
 * Checks a PtdArrayable, which picks a picture by a key and a value and shows it in an image.
 * Wardrobe authors the table, the remote's events change the key or the value or step through the
 * keys, and the tests read the component's state and the image. Events go out through
 * PtdCounterTests.Send, which needs the object "Remote" that Wardrobe creates. The last test calls
 * Check on a table outside any scene and compares the problems it names.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdArrayableTests
{
    [Fact]
    public void One_set_of_events_chooses_the_key_another_the_value_and_the_picture_follows()
    {
        using TouchRig rig = TouchRig.Start(main => Wardrobe(main));
        PtdArrayable table = Table(rig);
        Image target = Target(rig);
        // No event has been sent yet, so this picture comes from the default key and value.
        Assert.Equal("cat_pajamas", target.Sprite!.Name);

        PtdCounterTests.Send(rig, "bear");
        // The value "pajamas" stays when the key changes, so one event is enough to reach a new
        // pair.
        Assert.Equal("bear_pajamas", target.Sprite!.Name);
        PtdCounterTests.Send(rig, "dress");

        Assert.Equal(("bear", "dress"), (table.Key, table.Value));
        Assert.Equal("bear_dress", target.Sprite!.Name);
        // The sprite is 400 × 200 and the limit is 200, so both sides are scaled by 0.5, giving
        // 200 × 100 with the proportions kept.
        Assert.Equal(new Vector2(200f, 100f), target.Rect.Size);
        Assert.Equal(0.8f, target.Color.a, 0.001f);
    }

    [Fact]
    public void A_key_the_table_lacks_is_kept_and_saved_but_leaves_the_picture()
    {
        using TouchRig rig = TouchRig.Start(main => Wardrobe(main));

        // "ghost" has a key event but no entry in the picture data, so it is accepted as a key
        // without a picture to show for it.
        PtdCounterTests.Send(rig, "ghost");

        Assert.Equal("ghost", Table(rig).Key);
        Assert.Equal("cat_pajamas", Target(rig).Sprite!.Name);
        // The choice is found in the object's data without a call to Save, so it is written when
        // the event is handled.
        Assert.True(rig.Object("Wardrobe").ObjectData.TryGetString(SaveKeys.ArrayableKey + "0", out string saved));
        Assert.Equal("ghost", saved);
    }

    [Theory]
    [InlineData("prev", "cat")]
    [InlineData("next", "bunny")]
    [InlineData("next,next,next", "bear")]
    [InlineData("next,prev,prev", "cat")]
    public void A_stepper_moves_through_its_keys_and_stops_at_both_ends(string steps, string key)
    {
        using TouchRig rig = TouchRig.Start(main => Wardrobe(main));

        // The keys are cat (0), bunny (1) and bear (2), starting at 0. "next,next,next" goes 1, 2,
        // 2, and "next,prev,prev" goes 1, 0, 0, so a step past either end leaves the place
        // unchanged and does not wrap.
        foreach (string step in steps.Split(','))
        {
            PtdCounterTests.Send(rig, step);
        }

        Assert.Equal(key, Table(rig).Key);
    }

    [Fact]
    public void The_choice_and_the_steppers_place_come_back_after_a_restart()
    {
        using TouchRig rig = TouchRig.Start(main => Wardrobe(main));
        PtdCounterTests.Send(rig, "next");
        PtdCounterTests.Send(rig, "next");
        PtdCounterTests.Send(rig, "dress");
        rig.Save();

        TouchRig again = rig.Restart();
        // Two steps had reached bear at place 2, so one step back must give bunny. A stepper that
        // started again at place 0 could not get there.
        PtdCounterTests.Send(again, "prev");

        Assert.Equal(("bunny", "dress"), (Table(again).Key, Table(again).Value));
        Assert.Equal("bunny_dress", Target(again).Sprite!.Name);
    }

    [Fact]
    public void Reinit_brings_back_the_pictures_first_alpha_and_scale_but_keeps_the_choice()
    {
        using TouchRig rig = TouchRig.Start(main => Wardrobe(main));
        PtdCounterTests.Send(rig, "dress");
        // The scale is changed by hand, while the alpha of 0.8 was set by showing a picture.
        // Reinit must undo both and leave "dress" chosen.
        Target(rig).Rect.LocalScale = new Vector3(2f, 2f, 1f);

        Table(rig).Reinit();

        Assert.Equal(1f, Target(rig).Color.a);
        Assert.Equal(Vector3.One, Target(rig).Rect.LocalScale);
        Assert.Equal("cat_dress", Target(rig).Sprite!.Name);
    }

    [Fact]
    public void Authoring_faults_of_a_picture_table_are_named()
    {
        var problems = new AuthoringProblems();
        // Two values "a" and two keys "cat" cause the duplicate problems, and the stepper has no
        // ids. The null sprites and the second key's missing values are not in the expected list.
        var table = new PtdArrayable
        {
            m_keyData =
            [
                new ArrayImageData { m_id = "cat", m_valueData = [new SpriteData("a", null), new SpriteData("a", null)] },
                new ArrayImageData { m_id = "cat" },
            ],
            m_selectKeyEvs = [new SelectArrayEv()],
        };

        table.Check(problems);

        // The order is part of the check: the target first, then the steppers, then the table
        // entries from first to last.
        Assert.Equal(
            [
                "m_target: a picture table needs the image that shows the chosen picture",
                "m_selectKeyEvs[0].m_ids: a key stepper needs at least one key to step through",
                "m_keyData[0].m_valueData[1].m_id: the value \"a\" is under the key \"cat\" twice",
                "m_keyData[1].m_id: the key \"cat\" is in the table twice",
            ],
            problems.Lines);
    }

    private static PtdArrayable Table(TouchRig rig) => rig.Object("Wardrobe").ComponentSystem.GetComponent<PtdArrayable>()!;

    private static Image Target(TouchRig rig) => rig.Object("Wardrobe").Node.Find("Mirror")!.GetBehaviour<Image>()!;

    /// <summary>
    /// Friends "cat", "bunny", "bear" (chosen by their names or stepped by "prev" and "next") in outfits "pajamas" or
    /// "dress"; each picture is 400 × 200 and shown at most 200 wide, at alpha 0.8.
    /// </summary>
    private static void Wardrobe(Node main)
    {
        TouchRig.Thing(main, "Remote", -500f, 0f);
        PtdObject wardrobe = TouchRig.Thing(main, "Wardrobe", 0f, 0f);
        var mirror = wardrobe.Node.AddChild("Mirror");
        Image target = mirror.AddBehaviour<Image>();
        PtdArrayable table = TouchRig.Add<PtdArrayable>(wardrobe);
        string[] friends = ["cat", "bunny", "bear"];
        table.m_target = target;
        // These entries carry no separate key: the id of the event that arrives becomes the key.
        // "ghost" is added here but not to m_keyData, which the missing-key test relies on.
        table.m_keyEvs = [.. friends.Append("ghost").Select(f => new ArrayableEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = f })];
        table.m_valueEvs = [.. new[] { "pajamas", "dress" }.Select(o => new ArrayableEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = o })];
        table.m_selectKeyEvs =
        [
            new SelectArrayEv
            {
                // The order of this array is the order in which "prev" and "next" move.
                m_ids = friends,
                m_selectEvs =
                [
                    new SelectableEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "prev", m_delta = -1 },
                    new SelectableEv { m_type = EventScope.Global, m_senderId = "remote", m_eventId = "next", m_delta = 1 },
                ],
            },
        ];
        // Each sprite is named key_value, such as "bear_dress", so its name alone tells a test
        // which pair is shown.
        table.m_keyData =
        [
            .. friends.Select(f => new ArrayImageData
            {
                m_id = f,
                m_valueData = [.. new[] { "pajamas", "dress" }.Select(o => new SpriteData(o, new Sprite($"{f}_{o}", new Vector2(400f, 200f))))],
            }),
        ];
        table.m_maxSize = 200f;
        table.m_defaultKeyId = "cat";
        table.m_defaultValueId = "pajamas";
        table.m_onAppearAlpha = 0.8f;
    }
}
