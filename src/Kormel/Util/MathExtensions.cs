using System.Globalization;
using Kormel.Platform;

namespace Kormel;

/// <summary>Random draws, rounding, clamping and small numeric helpers.</summary>
public static class MathExtensions
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>A fresh generator seeded from a new GUID (through the world's random source when there is one).</summary>
    public static Random GetRandom() =>
        World.Current?.Services.Random.CreateGenerator() ?? new Random(Guid.NewGuid().GetHashCode());

    /// <summary>
    /// A whole number uniform over min..max, both included, from the world's one shared generator (seeded in
    /// tests). Callers keep max at or above min.
    /// </summary>
    public static int RandomBetween(int min, int max)
    {
        Random random = World.Current?.Services.Random.Shared ?? Random.Shared;
        return (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>lower when val &lt; lower (tested first), otherwise val when val ≤ upper, otherwise upper.</summary>
    public static T Clamp<T>(T val, T lower, T upper)
        where T : IComparable<T>
    {
        if (val.CompareTo(lower) < 0)
        {
            return lower;
        }

        return val.CompareTo(upper) <= 0 ? val : upper;
    }

    /// <summary>Rounded to 2 decimals, halves to even, in single precision (0.125 → 0.12).</summary>
    public static float Round(float f) => MathF.Round(f * 100f, MidpointRounding.ToEven) / 100f;

    /// <summary>"m:ss" of a number of seconds; whole hours are dropped (3725 → "2:05").</summary>
    public static string SecToString(int sec) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", sec % 3600 / 60, (sec % 60).ToString("00", CultureInfo.InvariantCulture));

    /// <summary>The direction of (x, y) in degrees plus an offset, in [0, 360).</summary>
    public static float AngleBetween(float x, float y, float angleOffset)
    {
        float a = MathF.Atan2(y, x) * DegreesPerRadian + angleOffset;
        if (a < 0f)
        {
            a += 360f;
        }

        return a % 360f;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < 0f)
        {
            angle += 360f;
        }
        else if (angle > 360f)
        {
            angle -= 360f;
        }

        return Clamp(angle, min, max);
    }

    /// <summary>The item nearest the candidate, the earliest on ties; the candidate itself for an empty list.</summary>
    public static float GetNearestPointf(float candidate, IReadOnlyList<float> list)
    {
        float best = candidate;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            float d = MathF.Abs(list[i] - candidate);
            if (d < bestDistance)
            {
                best = list[i];
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>The item nearest the candidate, the earliest on ties; the candidate itself for an empty list.</summary>
    public static int GetNearestPointi(int candidate, IReadOnlyList<int> list)
    {
        int best = candidate;
        long bestDistance = long.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            long d = System.Math.Abs((long)list[i] - candidate);
            if (d < bestDistance)
            {
                best = list[i];
                bestDistance = d;
            }
        }

        return best;
    }

    public static int Flip(int i) => -i;

    public static bool IsWithin<T>(T val, T lower, T upper)
        where T : IComparable<T> => lower.CompareTo(val) <= 0 && val.CompareTo(upper) <= 0;

    /// <summary><paramref name="count"/> integers uniform in [min, max), repeats allowed, from one fresh generator.</summary>
    public static List<int> GetRandomValue(int min, int max, int count)
    {
        Random random = GetRandom();
        var values = new List<int>(System.Math.Max(count, 0));
        for (int i = 0; i < count; i++)
        {
            values.Add(min < max ? random.Next(min, max) : min);
        }

        return values;
    }

    /// <summary>
    /// Distinct integers uniform in [min, max) that are not among <paramref name="exception"/>, in draw order.
    /// The count is clamped to [0, max], and to the number of values there are to draw, so the draw always ends.
    /// </summary>
    public static List<int> GetUniqueRandomValue(int min, int max, int count, IEnumerable<int>? exception = null)
    {
        var excluded = new HashSet<int>();
        if (exception is not null)
        {
            foreach (int v in exception)
            {
                if (v >= min && v < max)
                {
                    excluded.Add(v);
                }
            }
        }

        long available = max > min ? (long)max - min - excluded.Count : 0;
        int wanted = (int)System.Math.Min(Clamp(count, 0, System.Math.Max(max, 0)), available);
        var values = new List<int>(wanted);
        var drawn = new HashSet<int>();
        Random random = GetRandom();
        while (values.Count < wanted)
        {
            int v = random.Next(min, max);
            if (!excluded.Contains(v) && drawn.Add(v))
            {
                values.Add(v);
            }
        }

        return values;
    }

    /// <summary>An array of <paramref name="count"/> entries filled with the unique draw; entries beyond it stay 0.</summary>
    public static int[] GetUniqueRandomValueArr(int min, int max, int count, IEnumerable<int>? exception = null)
    {
        var result = new int[System.Math.Max(count, 0)];
        List<int> values = GetUniqueRandomValue(min, max, count, exception);
        for (int i = 0; i < values.Count && i < result.Length; i++)
        {
            result[i] = values[i];
        }

        return result;
    }
}
