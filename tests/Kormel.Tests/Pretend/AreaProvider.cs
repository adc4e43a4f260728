using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>Names one of its rects as the place for an object saved as stuck onto its owner.</summary>
internal sealed class AreaProvider : PtdComponentBase, IDataProvider<ParentAreaData>
{
    public RectTransform? m_area;

    public ParentAreaData? ProvideData(SaveObjectData data) =>
        m_area is not null && data.TryGetString(SaveKeys.Parent, out string parent) && StringExt.IsEqual(parent, Owner.ObjectId)
            ? new ParentAreaData(m_area)
            : null;
}
