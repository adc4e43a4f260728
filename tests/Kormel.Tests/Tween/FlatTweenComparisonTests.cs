/*
 * Checks the engine's tweens against a plain reference by running the same scripted scenarios
 * through both and comparing the logs. RunAll makes a world current, then hands scenarios built
 * from seeds 1 to 300 to RunFlat or RunReference. Each of those starts a tween, applies the
 * scenario's 400 operations through Apply and logs one Line after each, so equal positions in the
 * two logs describe the same moment. The scenarios of a pass share one world, so both passes have
 * to run them in the same order.
 */
using System.Globalization;
using System.Numerics;
using Kormel.Platform;
using Kormel.Tests.Engine;
using Kormel.Tween;

namespace Kormel.Tests.Tween;

/// <summary>
/// Many random tweens (one to four steps of every easing, To and By, fixed and drawn timings, every kind of loop,
/// with restarts, stops, fast-forwards and pauses between uneven frames) run through the engine and through
/// <see cref="ObjectTween"/>, the way the engine ran them before a running tween kept its state in one value. Both
/// worlds draw from the same seeded source, so a draw made in another number or order shows as a difference too.
/// </summary>
public class FlatTweenComparisonTests
{
    private const int Scenarios = 300;
    private const int OpsPerScenario = 400;

    /// <summary>
    /// One sixtieth is listed three times, so it comes up in three of seven draws. A frame of 0.1
    /// can step past a whole 0.05 duration at once, and 0 is an update in which no time passes.
    /// </summary>
    private static readonly float[] FrameTimes = [1f / 60f, 1f / 60f, 1f / 60f, 1f / 30f, 0.1f, 0.0125f, 0f];
    private static readonly float[] Durations = [0f, 0.05f, 0.1f, 0.25f, 0.5f, 1f];
    private static readonly float[] Delays = [0f, 0f, 0.05f, 0.2f];

    private enum Op
    {
        Update,
        PlayAgain,
        Stop,
        FastForward,
        Pause,
        Resume,
        ReadValues,
    }

    [Fact]
    public void Random_tweens_write_the_same_values_frame_by_frame_as_a_lerper_of_objects()
    {
        List<string> flat = RunAll(RunFlat);
        List<string> reference = RunAll(RunReference);

        Assert.Equal(reference.Count, flat.Count);
        for (int i = 0; i < flat.Count; i++)
        {
            Assert.True(reference[i] == flat[i], $"line {i}:\n expected {reference[i]}\n actual   {flat[i]}");
        }
    }

    /// <summary>
    /// Each pass gets a world of its own, made current before the first scenario, so the draws of
    /// one pass don't shift those of the other.
    /// </summary>
    private static List<string> RunAll(Action<Scenario, List<string>> run)
    {
        using TestWorld world = TestWorld.Create();
        world.World.MakeCurrent();
        var log = new List<string>();
        for (int seed = 1; seed <= Scenarios; seed++)
        {
            run(new Scenario(seed), log);
        }

        return log;
    }

    private static void RunFlat(Scenario s, List<string> log)
    {
        if (s.IsMove)
        {
            var node = new Node("moved");
            node.Rect.AnchoredPosition = new Vector2(s.Start[0], s.Start[1]);
            var move = new CTweenMove("m", TargetType.Rect, node, s.MoveSteps(), s.Loop);
            move.Play();
            foreach ((Op op, float dt) in s.Script)
            {
                // Moves are given nothing to do for pause, resume and read, here and in
                // RunReference. Such an operation still logs a line, which keeps the two logs in
                // step.
                bool result = Apply(op, dt, move.UpdateTween, move.Play, move.Stop, move.FastForward, () => { }, () => { }, () => { });
                Vector2 at = node.Rect.AnchoredPosition;
                log.Add(Line(s, op, result, move.IsPlaying, [at.X, at.Y], 0, 0));
            }

            return;
        }

        var target = new RecordingTarget<TweenColorData>((float[])s.Start.Clone());
        var tween = new CTween<TweenColorData>(target, "t");
        TweenLerpData[] segments = s.SegmentVectors().Select(v => new TweenLerpData(v.Start, v.End, v.Tween)).ToArray();
        tween.Play(segments, s.Loop);
        foreach ((Op op, float dt) in s.Script)
        {
            // Reading Values is a real operation here and does nothing in RunReference, so a read
            // that disturbed the running tween would show as a difference.
            bool result = Apply(op, dt, tween.UpdateTween, () => tween.Play(segments, s.Loop), tween.Stop, tween.FastForward, tween.Pause, tween.Resume, () => _ = tween.Values);
            // No write yet counts as step 0, which is what ObjectTween.WrittenIdx holds before its
            // first write.
            int lastStep = target.WrittenSteps.Count > 0 ? target.WrittenSteps[^1] : 0;
            log.Add(Line(s, op, result, tween.IsPlaying, target.Element, target.Writes.Count, lastStep));
        }
    }

    private static void RunReference(Scenario s, List<string> log)
    {
        var tween = new ObjectTween((float[])s.Start.Clone());
        if (s.IsMove)
        {
            // A concrete move builds its segments afresh from where the element stands whenever it starts.
            void PlayMove() => tween.Play(s.MoveSegmentsFrom(tween.Element), s.Loop);
            PlayMove();
            foreach ((Op op, float dt) in s.Script)
            {
                bool result = Apply(op, dt, tween.UpdateTween, PlayMove, tween.Stop, tween.FastForward, () => { }, () => { }, () => { });
                log.Add(Line(s, op, result, tween.IsPlaying, tween.Element, 0, 0));
            }

            return;
        }

        // Building a segment asks for its delay, and Play asks again when it resets them, so three
        // segments call GetRand on a delay six times before the first update. Moving either call
        // would shift later draws.
        ObjectSegment[] segments = s.SegmentVectors().Select(v => new ObjectSegment(v.Start, v.End, v.Tween)).ToArray();
        tween.Play(segments, s.Loop);
        foreach ((Op op, float dt) in s.Script)
        {
            // The same segment objects are played again, and Play doesn't undo a yoyo swap, so a
            // restart after one yoyo turn begins with starts and ends still exchanged.
            bool result = Apply(op, dt, tween.UpdateTween, () => tween.Play(segments, s.Loop), tween.Stop, tween.FastForward, tween.Pause, tween.Resume, () => { });
            log.Add(Line(s, op, result, tween.IsPlaying, tween.Element, tween.Writes, tween.WrittenIdx));
        }
    }

    private static bool Apply(Op op, float dt, Func<float, bool> update, Action play, Action stop, Action fastForward, Action pause, Action resume, Action read)
    {
        switch (op)
        {
            case Op.Update:
                return update(dt);
            case Op.PlayAgain:
                play();
                break;
            case Op.Stop:
                stop();
                break;
            case Op.FastForward:
                fastForward();
                break;
            case Op.Pause:
                pause();
                break;
            case Op.Resume:
                resume();
                break;
            default:
                read();
                break;
        }

        return false;
    }

    /// <summary>
    /// Values are compared by their bits, so the slightest rounding difference fails: 1 is logged
    /// as 3f800000 and the next float up as 3f800001. The decimals at the end are for the reader.
    /// </summary>
    private static string Line(Scenario s, Op op, bool result, bool playing, float[] element, int writes, int step) => string.Create(
        CultureInfo.InvariantCulture,
        $"#{s.Seed} {op} {result} {playing} [{string.Join(' ', element.Select(v => BitConverter.SingleToInt32Bits(v).ToString("x8", CultureInfo.InvariantCulture)))}] writes {writes} step {step} ({string.Join(' ', element)})");

    /// <summary>One random tween and what is done to it, the same each time it is made from its seed.</summary>
    private sealed class Scenario
    {
        private readonly (float[] Value, TweenType Type, Easing Ease, RangeData Duration, RangeData Delay)[] m_steps;

        public Scenario(int seed)
        {
            Seed = seed;
            // The constructor makes its draws from this one source in a fixed order. Adding or
            // moving a draw changes what follows it, and so what the seeds test.
            var random = new Random(seed);
            IsMove = random.Next(2) == 0;
            int length = IsMove ? 2 : random.Next(1, 5);
            Start = Vector(random, length);
            m_steps = new (float[], TweenType, Easing, RangeData, RangeData)[random.Next(1, 5)];
            for (int i = 0; i < m_steps.Length; i++)
            {
                m_steps[i] = (Vector(random, length), (TweenType)random.Next(2), (Easing)random.Next(-1, 26), Range(random, Durations), Range(random, Delays));
            }

            // The count runs from -1 to 3. In ObjectTween 0 plays the steps once, 2 plays them
            // three times, and -1 is not counted down, so it loops until stopped.
            Loop = new LoopData(random.Next(-1, 4), (Loop)random.Next(2));
            Script = new List<(Op, float)>(OpsPerScenario);
            for (int i = 0; i < OpsPerScenario; i++)
            {
                // A pause has one roll in a hundred and a resume two, so a pause lasts about fifty
                // operations on average. Ninety rolls are updates.
                int roll = random.Next(100);
                Op op = roll switch
                {
                    < 3 => Op.PlayAgain,
                    < 4 => Op.Stop,
                    < 5 => Op.FastForward,
                    < 6 => Op.Pause,
                    < 8 => Op.Resume,
                    < 10 => Op.ReadValues,
                    _ => Op.Update,
                };
                Script.Add((op, FrameTimes[random.Next(FrameTimes.Length)]));
            }
        }

        public int Seed { get; }

        public bool IsMove { get; }

        public float[] Start { get; }

        public LoopData Loop { get; }

        public List<(Op Op, float Dt)> Script { get; }

        /// <summary>The steps as a move holds them; each call makes new timings, clamped on their own first use.</summary>
        public MoveData[] MoveSteps() =>
            m_steps.Select(step => new MoveData(new Vector2(step.Value[0], step.Value[1]), Tween(step))).ToArray();

        /// <summary>The segments a move builds from <paramref name="element"/>, each step starting where the last ends.</summary>
        public ObjectSegment[] MoveSegmentsFrom(float[] element)
        {
            float[] prev = (float[])element.Clone();
            var segments = new ObjectSegment[m_steps.Length];
            for (int i = 0; i < m_steps.Length; i++)
            {
                float[] end = EndOf(prev, m_steps[i].Type, m_steps[i].Value);
                segments[i] = new ObjectSegment(prev, end, Tween(m_steps[i]));
                // A By step counts from the previous end: from 10, By 5 and then To 5 give the
                // segments 10 to 15 and 15 to 5.
                prev = end;
            }

            return segments;
        }

        /// <summary>Start and end of every step chained from <see cref="Start"/>, for segments made directly.</summary>
        public List<(float[] Start, float[] End, TweenData Tween)> SegmentVectors()
        {
            var vectors = new List<(float[], float[], TweenData)>();
            // Neighbouring entries share an array, and the first start is Start itself.
            // ObjectSegment clones what it is given, so its vectors stay its own.
            float[] prev = Start;
            foreach (var step in m_steps)
            {
                float[] end = EndOf(prev, step.Type, step.Value);
                vectors.Add((prev, end, Tween(step)));
                prev = end;
            }

            return vectors;
        }

        private static TweenData Tween((float[] Value, TweenType Type, Easing Ease, RangeData Duration, RangeData Delay) step) =>
            new(step.Type, step.Ease, new TimeData(step.Duration, step.Delay));

        private static float[] EndOf(float[] start, TweenType type, float[] value) =>
            value.Select((v, i) => type == TweenType.By ? start[i] + v : v).ToArray();

        /// <summary>
        /// ToArray makes the draws once, here; left lazy, each enumeration would draw new values
        /// between -100 and 100.
        /// </summary>
        private static float[] Vector(Random random, int length) =>
            Enumerable.Range(0, length).Select(_ => (float)(random.NextDouble() * 200 - 100)).ToArray();

        // Mostly fixed values, sometimes a range to draw from, now and then one the first use must clamp.
        private static RangeData Range(Random random, float[] fixedValues) => random.Next(10) switch
        {
            < 7 => new RangeData(fixedValues[random.Next(fixedValues.Length)]),
            < 9 => new RangeData(0.02f, 0.4f),
            _ => new RangeData(-5f, 0.3f),
        };
    }
}
