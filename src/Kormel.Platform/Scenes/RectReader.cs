/*
 * Copies the values of an authored rect onto a RectTransform, one key at a time. Read walks a
 * whole rect object, while ReadProperty handles one key and can also be called alone for an
 * override. A value that cannot be parsed is reported to the SceneBuild and leaves its property as
 * it was, so reading goes on and later keys are still checked. CheckSize stands apart because its
 * answer depends on the anchors as well as the size.
 */
using System.Numerics;

namespace Kormel.Platform;

/// <summary>Reads a node's "rect" {anchorMin, anchorMax, pivot, pos, size, scale, rot}, and single rect overrides.</summary>
internal sealed class RectReader
{
    public const string Keys = "anchorMin, anchorMax, pivot, pos, size, scale, rot";

    private readonly SceneBuild _build;

    public RectReader(SceneBuild build) => _build = build;

    public void Read(JsonItem item, RectTransform rect, in ReadSite site)
    {
        if (!item.IsObject)
        {
            _build.Report(site, item, $"expected a rect object ({Keys}), found {item.Describe()}");
            return;
        }

        foreach (JsonProperty p in item.Properties)
        {
            ReadProperty(p.Name, p.NameLine, p.Value, rect, site.Field(p.Name));
        }

        // Checked after the loop because "size" may be written before the anchors, and the check
        // needs their final values.
        if (item.Get("size") is { } size)
        {
            CheckSize(rect, size, site.Field("size"));
        }
    }

    /// <summary>
    /// A negative size delta shrinks a stretched rect inside its parent, but where the anchors meet it is the
    /// rect's own size, and a rect of negative size can be neither drawn nor touched.
    /// </summary>
    public void CheckSize(RectTransform rect, JsonItem size, in ReadSite site)
    {
        // The values come from the rect, and the item only gives the problem its line. Each axis
        // is judged alone: size (-20, 30) passes with anchors x 0 to 1, but is reported as a
        // negative width when both x anchors are 0.5.
        Vector2 delta = rect.SizeDelta;
        bool negativeWidth = delta.X < 0f && rect.AnchorMin.X == rect.AnchorMax.X;
        bool negativeHeight = delta.Y < 0f && rect.AnchorMin.Y == rect.AnchorMax.Y;
        if (negativeWidth || negativeHeight)
        {
            string which = negativeWidth && negativeHeight ? "width and height" : negativeWidth ? "width" : "height";
            _build.Report(site, size, $"a negative {which} ({delta.X}, {delta.Y}): only a rect stretched between its anchors may have a negative size");
        }
    }

    /// <summary>
    /// Sets one property without checking for a negative size, so a caller changing a size or
    /// anchor alone has to call CheckSize afterwards.
    /// </summary>
    public void ReadProperty(string key, int keyLine, JsonItem value, RectTransform rect, in ReadSite site)
    {
        switch (key)
        {
            case "anchorMin":
                if (Vector(value, site, out Vector2 min))
                {
                    rect.AnchorMin = min;
                }

                break;
            case "anchorMax":
                if (Vector(value, site, out Vector2 max))
                {
                    rect.AnchorMax = max;
                }

                break;
            case "pivot":
                if (Vector(value, site, out Vector2 pivot))
                {
                    rect.Pivot = pivot;
                }

                break;
            case "pos":
                if (Vector(value, site, out Vector2 pos))
                {
                    rect.AnchoredPosition = pos;
                }

                break;
            case "size":
                if (Vector(value, site, out Vector2 size))
                {
                    rect.SizeDelta = size;
                }

                break;
            case "scale":
                if (JsonScalars.TryVector3(value, 1f, out Vector3 scale))
                {
                    rect.LocalScale = scale;
                }
                else
                {
                    _build.Report(site, value, JsonScalars.VectorProblem(value, "[x, y] or [x, y, z]"));
                }

                break;
            case "rot":
                if (JsonScalars.TryFloat(value, out float rot))
                {
                    // Only a turn about z can be authored; x and y are reset to 0.
                    rect.LocalEulerAngles = new Vector3(0f, 0f, rot);
                }
                else
                {
                    _build.Report(site, value, value.IsNumber ? JsonScalars.TooLargeForFloat(value) : $"expected degrees as a number, found {value.Describe()}");
                }

                break;
            default:
                // Reported at the key's own line, since the value may start on a later one.
                _build.Report(site, keyLine, $"unknown rect key \"{key}\" (a rect takes {Keys})");
                break;
        }
    }

    /// <summary>
    /// Reports the failure itself, so callers only have to skip the assignment.
    /// </summary>
    private bool Vector(JsonItem value, in ReadSite site, out Vector2 v)
    {
        if (JsonScalars.TryVector2(value, out v))
        {
            return true;
        }

        _build.Report(site, value, JsonScalars.VectorProblem(value, "[x, y]"));
        return false;
    }
}
