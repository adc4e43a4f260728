/*
 * Checks what bedtime does to the bedroom: putting a friend on the bed dims the night image,
 * starts the lullaby and types the dream text, and a tap wakes the room again. Each test opens its
 * own RoomGame, drags a friend to a point above the bed's centre point, lets it settle and steps
 * time before reading sounds, text and colour. The last one also saves and restarts.
 */
using Kormel.Audio;
using Kormel.Platform;
using Orchimo.Game.Tests.Rooms;

namespace Orchimo.Game.Tests.Bedroom;

public sealed class BedroomBedTests
{
    private const string Music = "bg_kids_gameplay";

    [Fact]
    public void A_friend_put_on_the_bed_sleeps_the_lights_dim_a_lullaby_plays_and_every_other_effect_stops()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        room.Host.StepSeconds(0.5f);
        Assert.Contains(Music, room.Sounding);
        // Started by the test itself, so no radio is needed in the room. It stands for the other
        // effects: it must be gone afterwards while the music sounds on.
        room.Sfx.PlaySound(new SfxData("radio_tune") { m_loopCount = -1 });
        room.Host.Step();

        room.DragTo("Bunny", room.CanvasPoint("Bed") + new System.Numerics.Vector2(-60f, 120f));
        room.Settle();
        room.Host.StepSeconds(1.5f);

        Assert.Equal(1, room.Plays("yawn"));
        Assert.Contains("lullaby", room.Sounding);
        Assert.Contains(Music, room.Sounding);
        Assert.DoesNotContain("radio_tune", room.Sounding);
        Assert.Equal(0.55f, room.Node("Main/Night").GetBehaviour<Image>()!.Color.a, 0.01f);
    }

    [Fact]
    public void The_dream_is_typed_one_letter_at_a_time_and_a_tap_on_a_friend_wakes_everyone()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        TextLabel dream = room.Node("Main/Dreams").GetBehaviour<TextLabel>()!;
        room.DragTo("Bear", room.CanvasPoint("Bed") + new System.Numerics.Vector2(-60f, 120f));
        var typed = new List<(string Text, float At)>();
        float t = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            room.Host.Step();
            t += room.Host.FixedDeltaTime;
            // Records the text only when it changes, with the game time of the frame in which the
            // change was seen, so the times are exact to one step.
            if (typed.Count == 0 || typed[^1].Text != dream.Text)
            {
                typed.Add((dream.Text, t));
            }
        }

        // Entries before the first expected text are dropped; from there on the sequence must
        // match to the end of the 180 frames.
        Assert.Equal(["", "Z", "Zz", "Zzz"], typed.Select(x => x.Text).SkipWhile(s => s != "").ToList());
        // Four entries give three gaps, and skipping 4 - 3 = 1 leaves the two from Z to Zz and
        // from Zz to Zzz. The wait before the first letter is not measured.
        float[] gaps = [.. typed.Zip(typed.Skip(1), (a, b) => b.At - a.At).Skip(typed.Count - 3)];
        Assert.All(gaps, g => Assert.InRange(g, 0.44f, 0.5f));

        room.Settle();
        room.Tap("Bear");
        room.Host.StepSeconds(1f);

        Assert.Equal("", dream.Text);
        Assert.DoesNotContain("lullaby", room.Sounding);
        Assert.Equal(0f, room.Node("Main/Night").GetBehaviour<Image>()!.Color.a, 0.01f);
        Assert.Equal(1, room.Plays("giggle"));
    }

    [Fact]
    public void The_dimmed_room_stays_dim_after_a_restart_until_the_bed_is_tapped()
    {
        using RoomGame room = RoomGame.Open("Bedroom");
        room.DragTo("Bunny", room.CanvasPoint("Bed") + new System.Numerics.Vector2(-60f, 120f));
        room.Settle();
        room.Host.StepSeconds(1.5f);
        room.Save();

        RoomGame again = room.Restart("Bedroom");
        // Read before the test steps any frame, so the room must come back dim instead of fading
        // to it.
        Assert.Equal(0.55f, again.Node("Main/Night").GetBehaviour<Image>()!.Color.a, 0.01f);
        // This offset hits the bed well away from the spot where the friend was dropped (-60,
        // 120), so the bed takes the tap.
        again.Driver.Tap(again.CanvasPoint("Bed") + new System.Numerics.Vector2(-200f, -60f));
        again.Host.StepSeconds(1f);

        Assert.Equal(0f, again.Node("Main/Night").GetBehaviour<Image>()!.Color.a, 0.01f);
        Assert.Equal(1, again.Plays("chime"));
    }
}
