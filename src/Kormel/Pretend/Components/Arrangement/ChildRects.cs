using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>What the arranging components plan from: the rects of a container's children in child order.</summary>
public static class ChildRects
{
    public static List<RectTransform> Of(Node container)
    {
        var rects = new List<RectTransform>(container.ChildCount);
        for (int i = 0; i < container.ChildCount; i++)
        {
            rects.Add(container.GetChild(i).Rect);
        }

        return rects;
    }
}
