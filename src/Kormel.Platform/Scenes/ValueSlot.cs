using System.Collections;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>Where a read value goes: a field of an object, or an element of an array or list.</summary>
internal readonly struct ValueSlot
{
    private readonly object _owner;
    private readonly FieldInfo? _field;
    private readonly int _index;

    private ValueSlot(object owner, FieldInfo? field, int index)
    {
        _owner = owner;
        _field = field;
        _index = index;
    }

    public static ValueSlot OfField(object owner, FieldInfo field) => new(owner, field, -1);

    public static ValueSlot OfElement(object arrayOrList, int index) => new(arrayOrList, null, index);

    /// <summary>The type of the object whose field this is, or of the array or list.</summary>
    public Type OwnerType => _owner.GetType();

    public object? Get() => _field is not null ? _field.GetValue(_owner) : _owner is Array a ? a.GetValue(_index) : ((IList)_owner)[_index];

    public void Set(object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(_owner, value);
        }
        else if (_owner is Array array)
        {
            array.SetValue(value, _index);
        }
        else
        {
            ((IList)_owner)[_index] = value;
        }
    }
}
