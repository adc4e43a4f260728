using System.Numerics;
using Kormel.Platform;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

/// <summary>
/// A run of tweens advanced by the framework's many-tween loop ends each frame exactly as a plain loop over the
/// same tweens leaves it: the same result, the same updates and callbacks in the same order, the same elements,
/// also when completion callbacks stop and drop tweens from the list while it is being walked. Short runs and
/// runs long enough to be warmed ahead are both compared.
/// </summary>
public class TweenRunTests
{
    private static readonly float[] Frames = [1f / 60f, 0.1f, 1f / 30f, 0f, 0.25f, 1f / 60f];

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, TweenRun.WarmedFrom - 1)]
    [InlineData(3, TweenRun.WarmedFrom + 33)]
    [InlineData(4, TweenRun.WarmedFrom * 2)]
    public void A_run_ends_each_frame_as_the_plain_loop_leaves_it(int seed, int count)
    {
        var plain = new RandomRun(seed, count);
        var warmed = new RandomRun(seed, count);

        for (int frame = 0; frame < 120; frame++)
        {
            float dt = Frames[frame % Frames.Length];
            plain.Act(frame);
            warmed.Act(frame);

            bool expected = false;
            for (int i = 0; i < plain.Tweens.Count; i++)
            {
                expected |= plain.Tweens[i].UpdateTween(dt);
            }

            Assert.Equal(expected, TweenRun.UpdateInOrder(warmed.Tweens, dt));
            Assert.Equal(plain.Journal, warmed.Journal);
            Assert.Equal(plain.Positions(), warmed.Positions());
        }

        // The callbacks did take tweens out mid-walk, or the comparison above proved less than it claims.
        Assert.True(plain.Tweens.Count < count);
    }

    /// <summary>
    /// Moves, endless yoyos and scripted tweens, in random order and random groups; some moves' callbacks stop
    /// and remove a group as a chunk's stop by id does. Every choice is drawn when the run is built or between
    /// frames, so two runs of one seed behave alike.
    /// </summary>
    private sealed class RandomRun
    {
        private const int Groups = 12;

        private readonly Node[] _nodes;
        private readonly Random _random;

        public RandomRun(int seed, int count)
        {
            _random = new Random(seed);
            _nodes = new Node[count];
            Tweens = new List<ITween>(count);
            for (int i = 0; i < count; i++)
            {
                _nodes[i] = new Node("n" + i);
                Tweens.Add(Make(i));
                Tweens[i].Play();
            }
        }

        public List<ITween> Tweens { get; }

        public List<string> Journal { get; } = [];

        /// <summary>Between frames, now and then, a tween still in the run is played again from where it stands.</summary>
        public void Act(int frame)
        {
            if (frame % 7 == 3 && Tweens.Count > 0)
            {
                Tweens[_random.Next(Tweens.Count)].Play();
            }
        }

        public Vector2[] Positions()
        {
            var positions = new Vector2[_nodes.Length];
            for (int i = 0; i < _nodes.Length; i++)
            {
                positions[i] = _nodes[i].Rect.AnchoredPosition;
            }

            return positions;
        }

        private ITween Make(int i)
        {
            string id = "g" + _random.Next(Groups);
            switch (_random.Next(4))
            {
                case 0:
                    return new ScriptedTween(id, 1 + _random.Next(90), Journal, "scripted " + i);
                case 1:
                    return Move(id, i, 1f + _random.Next(3), new LoopData(-1, Loop.Yoyo));
                default:
                    CTweenMove move = Move(id, i, 0.2f + (_random.Next(12) * 0.1f), new LoopData(_random.Next(3), _random.Next(2) == 0 ? Loop.Yoyo : Loop.Restart));
                    string name = "move " + i;
                    string? stops = _random.Next(3) == 0 ? "g" + _random.Next(Groups) : null;
                    move.SetCompleteCallback(() => Complete(name, stops));
                    return move;
            }
        }

        private CTweenMove Move(string id, int i, float seconds, LoopData loop)
        {
            var to = new Vector2(_random.Next(-500, 500), _random.Next(-500, 500));
            var step = new MoveData(to, new TweenData(TweenType.To, (Easing)_random.Next(25), new TimeData(seconds)));
            return new CTweenMove(id, TargetType.Rect, _nodes[i], [step], loop);
        }

        private void Complete(string name, string? stops)
        {
            Journal.Add("done " + name);
            if (stops is null)
            {
                return;
            }

            for (int i = Tweens.Count - 1; i >= 0; i--)
            {
                if (Tweens[i].TweenId == stops)
                {
                    ITween tween = Tweens[i];
                    Tweens.RemoveAt(i);
                    tween.Stop();
                }
            }
        }
    }
}
