/*
 * Checks a strip of pictures that scrolls by dragging and sends a numbered event when tapped. The
 * Shelf helper authors one template picture and a sprite list, from which the component makes the
 * rest of the row when the scene starts. Taps are resolved by distance along the strip, not by
 * which picture was hit, and the result goes to a listener on a separate object. Taps and drags
 * share the same surface, so the tests also check that a drag picks nothing.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Components;

public sealed class PtdSelectionTests
{
    /// <summary>Taps in canvas units from the strip's middle, on a strip of three pictures 200 apart starting at −200.</summary>
    [Theory]
    [InlineData(-210f, "hat1")]
    [InlineData(-90f, "hat2")]
    [InlineData(-100f, "hat1")]
    [InlineData(260f, "hat3")]
    public void A_tap_picks_the_nearest_picture_and_sends_its_number(float x, string expected)
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Shelf(main, 3));

        // The pictures stand at -200, 0 and 200. A tap at -90 is 110 from the first and 90 from
        // the second, so it picks the second; -100 is a tie and goes to the earlier one. The 10
        // units upwards make no difference.
        rig.Driver.Tap(new Vector2(x, 10f));

        Assert.Equal([expected], heard.Ids);
        // The number goes on the sent event only. Were it written into the authored one, a second
        // tap would build on "hat1" instead of "hat".
        Assert.Equal("hat", rig.Object("Shelf").Node.Find("Strip")!.GetBehaviour<PtdSelection>()!.m_onSelectedEv.m_eventId);
    }

    [Fact]
    public void The_pictures_are_made_from_the_first_one_each_with_its_sprite_and_none_takes_the_pointer()
    {
        using TouchRig rig = TouchRig.Start(main => Shelf(main, 3));
        Node strip = rig.Object("Shelf").Node.Find("Strip")!;

        // Node names and event numbers differ by one: the template keeps "Hat" and sends hat1,
        // while "Hat1" sends hat2.
        Assert.Equal(["Hat", "Hat1", "Hat2"], strip.Children.Select(c => c.Name));
        Assert.Equal(["s0", "s1", "s2"], strip.Children.Select(c => c.GetBehaviour<Image>()!.Sprite!.Name));
        // Pictures that took the pointer would stand between the finger and the strip that handles
        // taps and drags.
        Assert.All(strip.Children, c => Assert.False(c.GetBehaviour<Image>()!.ReceivesPointer));
        Assert.Equal([-200f, 0f, 200f], strip.Children.Select(c => c.Rect.AnchoredPosition.X));
    }

    [Fact]
    public void A_strip_without_pictures_ignores_taps_and_a_switched_off_one_still_picks()
    {
        HeardEvents heard = null!;
        // Each rig is disposed at the end of its block, before the next scene starts, and heard is
        // assigned anew by the second callback.
        using (TouchRig rig = TouchRig.Start(main => heard = Shelf(main, 0)))
        {
            rig.Driver.Tap(Vector2.Zero);
            Assert.Empty(heard.Ids);
        }

        // Here m_isInactive does not stop picking, unlike on a tappable, where an inactive
        // component ignores taps.
        using (TouchRig rig = TouchRig.Start(main => heard = Shelf(main, 3, s => s.m_isInactive = true)))
        {
            rig.Driver.Tap(new Vector2(200f, 0f));
            Assert.Equal(["hat3"], heard.Ids);
        }
    }

    [Fact]
    public void A_drag_scrolls_the_strip_within_its_limits_and_it_slides_on_after_release()
    {
        HeardEvents heard = null!;
        using TouchRig rig = TouchRig.Start(main => heard = Shelf(main, 3));
        RectTransform strip = rig.Object("Shelf").Node.Find("Strip")!.Rect;

        rig.Driver.Press(Vector2.Zero);
        rig.Driver.MoveTo(new Vector2(-150f, 0f), 5);
        rig.Driver.Release();
        float released = strip.AnchoredPosition.X;
        // Time passes with no finger down, so movement beyond the release position can only come
        // from the slide.
        rig.Host.StepSeconds(0.3f);

        Assert.True(strip.AnchoredPosition.X < released, $"slid on from {released} to {strip.AnchoredPosition.X}");
        Assert.Equal(0f, strip.AnchoredPosition.Y);
        Assert.Empty(heard.Ids);
        rig.Driver.Drag(Vector2.Zero, new Vector2(-900f, 0f), 5);
        rig.Host.StepSeconds(2f);
        // The second drag goes far past the lower limit; once settled, the strip rests exactly on
        // it.
        Assert.Equal(-300f, strip.AnchoredPosition.X);
    }

    [Fact]
    public void Authoring_faults_of_a_strip_are_named()
    {
        var problems = new AuthoringProblems();

        // Two entries are needed to provoke the spacing fault, as the spacing is left at zero. The
        // null sprites themselves draw no message.
        new PtdSelection { m_axis = 2, m_limit = new Vector2(5f, -5f), m_sprites = [null, null] }.Check(problems);

        Assert.Equal(
            [
                "m_axis: the axis must be 0 (across) or 1 (up and down)",
                "m_limit: the lowest position (x) must not be above the highest (y)",
                "m_reference: a strip needs its first picture, the template of the others",
                "m_spacing: several pictures at one place cannot be told apart by a tap; give the distance between them",
            ],
            problems.Lines);
    }

    /// <summary>
    /// A shelf of 800 × 200 units in the middle of the canvas whose strip scrolls across between −300 and 0, with
    /// <paramref name="count"/> pictures 200 apart from x = −200; a tap sends "hat" and the number.
    /// </summary>
    private static HeardEvents Shelf(Node main, int count, Action<PtdSelection>? author = null)
    {
        // Placed at the upper left, outside the shelf's span of -400 to 400 by -100 to 100, so it
        // does not lie under the taps.
        HeardEvents heard = TouchRig.Add<HeardEvents>(TouchRig.Thing(main, "Remote", -800f, 400f, 50f, 50f));
        PtdObject shelf = TouchRig.Thing(main, "Shelf", 0f, 0f, 800f, 200f);
        var strip = shelf.Node.AddChild("Strip");
        strip.Rect.SizeDelta = new Vector2(800f, 200f);
        var hat = strip.AddChild("Hat");
        hat.Rect.AnchoredPosition = new Vector2(-200f, 0f);
        Image picture = hat.AddBehaviour<Image>();
        PtdSelection selection = strip.AddBehaviour<PtdSelection>();
        selection.m_axis = 0;
        selection.m_limit = new Vector2(-300f, 0f);
        selection.m_reference = picture;
        // A count of zero gives an empty array, the case of a strip without pictures.
        selection.m_sprites = [.. Enumerable.Range(0, count).Select(i => new Sprite("s" + i, new Vector2(100f, 100f)))];
        selection.m_spacing = new Vector2(200f, 0f);
        selection.m_hasSelectedEv = true;
        selection.m_onSelectedEv = new BaseSenderEv("shelf", "hat");
        author?.Invoke(selection);
        return heard;
    }
}
