using Kormel.Platform;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend;

/// <summary>Names, for an object saved as stuck onto this one, the area it was stuck to.</summary>
public sealed class AreaByName : PtdComponentBase, IDataProvider<ParentAreaData>
{
    public List<RectTransform> m_areas = [];

    public ParentAreaData? ProvideData(SaveObjectData data)
    {
        if (!data.TryGetString(SaveKeys.Parent, out string parent) || !StringExt.IsEqual(parent, Owner.ObjectId)
            || !data.TryGetString(SaveKeys.ColliderArea, out string area))
        {
            return null;
        }

        RectTransform? found = m_areas.Find(a => StringExt.IsEqual(a.Node.Name, area));
        return found is null ? null : new ParentAreaData(found);
    }
}
