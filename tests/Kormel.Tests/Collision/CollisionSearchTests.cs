using Kormel.Pretend;

namespace Kormel.Tests.Physics;

public sealed class CollisionSearchTests
{
    private const int Frames = 40;

    // The index must change nothing a scene can see: the same overlaps offered to the same triggers in the same
    // order, the same events heard, the same tasks left pending, frame by frame.
    [Theory]
    [InlineData(11, 60)]
    [InlineData(12, 60)]
    [InlineData(13, 90)]
    [InlineData(14, 90)]
    [InlineData(15, 140)]
    [InlineData(16, 25)]
    public void The_index_offers_the_same_overlaps_in_the_same_order_as_trying_every_candidate(int seed, int objects)
    {
        var game = new RandomCollisionScene(seed, objects);

        var scan = game.Play(CollisionSearch.Scan, Frames);
        var indexed = game.Play(CollisionSearch.Index, Frames);
        var automatic = game.Play(CollisionSearch.Automatic, Frames);

        // The game played is worth comparing: triggers were offered overlaps, declined some, and fired in frames
        // in which other tasks were still checked after them.
        Assert.Contains(scan.Offers, o => o.EndsWith(": no", StringComparison.Ordinal));
        Assert.Contains(scan.Pending, p => p.Length > 0);
        Assert.True(FramesWithSeveralFirings(scan.Offers) > 0, "no frame fired more than one trigger");

        Assert.Equal(scan.Offers, indexed.Offers);
        Assert.Equal(scan.Heard, indexed.Heard);
        Assert.Equal(scan.Pending, indexed.Pending);
        Assert.Equal(scan.Offers, automatic.Offers);
        Assert.Equal(scan.Heard, automatic.Heard);
    }

    // Plain colliders' answers are kept while only the check's own code runs; a game that rewrites trigger fields and
    // area ids between frames, in reactions and in colliders' own code, must play the same as one that asks every time.
    [Theory]
    [InlineData(21, 60, "Mixed", "Scan")]
    [InlineData(22, 90, "Mixed", "Index")]
    [InlineData(23, 140, "Mixed", "Index")]
    [InlineData(24, 40, "Mixed", "Automatic")]
    [InlineData(25, 90, "Plain", "Scan")]
    [InlineData(26, 90, "Plain", "Index")]
    [InlineData(27, 140, "Plain", "Automatic")]
    public void Remembered_answers_play_the_same_game_as_asking_the_triggers_every_time(int seed, int objects, string mixName, string searchName)
    {
        ColliderMix mix = Enum.Parse<ColliderMix>(mixName);
        CollisionSearch search = Enum.Parse<CollisionSearch>(searchName);
        var game = new RandomCollisionScene(seed, objects, mix);

        var asking = game.Play(search, Frames, remembersMatches: false);
        var remembering = game.Play(search, Frames, remembersMatches: true);

        Assert.True(mix == ColliderMix.Plain || asking.Offers.Exists(o => o.Contains(" rewrote, ", StringComparison.Ordinal)), "no collider's own code ran");
        Assert.True(asking.Heard.Count > 0, "no trigger fired");
        Assert.Equal(asking.Offers, remembering.Offers);
        Assert.Equal(asking.Heard, remembering.Heard);
        Assert.Equal(asking.Pending, remembering.Pending);
    }

    private static int FramesWithSeveralFirings(List<string> offers)
    {
        int frames = 0, fired = 0;
        foreach (string offer in offers.Append("frame end"))
        {
            if (offer.StartsWith("frame ", StringComparison.Ordinal))
            {
                frames += fired > 1 ? 1 : 0;
                fired = 0;
            }
            else if (offer.EndsWith(": fired", StringComparison.Ordinal))
            {
                fired++;
            }
        }

        return frames;
    }
}
