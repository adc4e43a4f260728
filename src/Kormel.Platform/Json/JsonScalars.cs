using System.Globalization;
using System.Numerics;

namespace Kormel.Platform;

/// <summary>The small value shapes of scene files: numbers, vectors as arrays, colours as "#RRGGBBAA" or arrays.</summary>
internal static class JsonScalars
{
    public const string ColorShape = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] in 0..1";

    public static bool TryFloat(JsonItem item, out float value)
    {
        value = item.IsNumber ? (float)item.Number : 0f;
        return item.IsNumber && float.IsFinite(value);
    }

    /// <summary>Why a number could not be a float; only numbers beyond its range get here.</summary>
    public static string TooLargeForFloat(JsonItem number) =>
        $"{number.Number.ToString("R", CultureInfo.InvariantCulture)} is a number too large for a float";

    /// <summary>
    /// Why an item is not a vector of the given shape: a number too large for a float is named as such, since
    /// "found an array of 2 values" would not tell an author what is wrong with [1e39, 0].
    /// </summary>
    public static string VectorProblem(JsonItem item, string shape)
    {
        if (item.IsArray)
        {
            foreach (JsonItem part in item.Items)
            {
                if (part.IsNumber && !TryFloat(part, out _))
                {
                    return TooLargeForFloat(part);
                }
            }
        }

        return $"expected {shape}, found {item.Describe()}";
    }

    /// <summary>Exactly two numbers.</summary>
    public static bool TryVector2(JsonItem item, out Vector2 value)
    {
        value = default;
        if (!item.IsArray || item.Items.Count != 2 || !TryFloat(item.Items[0], out float x) || !TryFloat(item.Items[1], out float y))
        {
            return false;
        }

        value = new Vector2(x, y);
        return true;
    }

    /// <summary>Three numbers, or two with <paramref name="missingZ"/> as the third.</summary>
    public static bool TryVector3(JsonItem item, float missingZ, out Vector3 value)
    {
        value = default;
        if (!item.IsArray || item.Items.Count is < 2 or > 3)
        {
            return false;
        }

        float z = missingZ;
        if (!TryFloat(item.Items[0], out float x) || !TryFloat(item.Items[1], out float y) || (item.Items.Count == 3 && !TryFloat(item.Items[2], out z)))
        {
            return false;
        }

        value = new Vector3(x, y, z);
        return true;
    }

    public static bool TryColor(JsonItem item, out Color value)
    {
        value = default;
        if (item.IsString)
        {
            return TryHexColor(item.Text, out value);
        }

        if (!item.IsArray || item.Items.Count is < 3 or > 4)
        {
            return false;
        }

        var c = new float[] { 0f, 0f, 0f, 1f };
        for (int i = 0; i < item.Items.Count; i++)
        {
            if (!TryFloat(item.Items[i], out c[i]))
            {
                return false;
            }
        }

        value = new Color(c[0], c[1], c[2], c[3]);
        return true;
    }

    private static bool TryHexColor(string text, out Color value)
    {
        value = default;
        if (!text.StartsWith('#') || (text.Length != 7 && text.Length != 9) ||
            !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            bits = (bits << 8) | 0xFF;
        }

        value = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits).ToColor();
        return true;
    }
}
