/*
 * Fills the fields of records and behaviours from parsed JSON. ReadFields matches each key to an
 * authored field and calls Read, which switches on the type's ValueKind and hands the item to the
 * reader for it; arrays, lists and records call back into Read or ReadFields for what they hold.
 * The readers return nothing: a good value goes into the ValueSlot, and a bad one becomes a report
 * on the shared SceneBuild. A reference that is not null only adds an entry to the build's Pending
 * list, so its slot is still unfilled when reading returns.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Turns an authored JSON value into a value of a field's type and puts it in its slot. A value of the wrong
/// shape is a problem and leaves the slot as it was (its constructor default). References are put off until the
/// whole tree exists.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Enum.GetNames makes a new array at each call, so name lookups share one per enum type across
    /// all readers. The arrays must not be written to.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, string[]> EnumNames = new();

    /// <summary>
    /// Takes the problem reports and pending references, and supplies sprites, clips and behaviour
    /// types by name.
    /// </summary>
    private readonly SceneBuild _build;
    private readonly TemplateAssets _assets;
    private readonly PersistentCallReader _calls;

    public ValueReader(SceneBuild build, TemplateAssets assets, PersistentCallReader calls)
    {
        _build = build;
        _assets = assets;
        _calls = calls;
    }

    /// <summary>Reads <paramref name="item"/> as a <paramref name="type"/> into <paramref name="slot"/>.</summary>
    public void Read(JsonItem item, Type type, in ReadSite site, ValueSlot slot, Type? callEventArgument = null)
    {
        // A nullable field takes null as "no value"; anything else is read as the underlying type,
        // and the slot accepts that boxed value. A plain int or string field gets no such pass, so
        // null there is reported as the wrong shape.
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (item.IsNull)
            {
                slot.Set(null);
                return;
            }

            type = underlying;
        }

        switch (ValueKinds.Of(type))
        {
            case ValueKind.String:
                ReadString(item, site, slot);
                break;
            case ValueKind.Bool:
                if (item.IsBool)
                {
                    slot.Set(item.Kind == JsonItemKind.True);
                }
                else
                {
                    Expected(site, item, "true or false");
                }

                break;
            case ValueKind.Enum:
                ReadEnum(item, type, site, slot);
                break;
            case ValueKind.Number:
                ReadNumber(item, type, site, slot);
                break;
            case ValueKind.Vector2:
                if (JsonScalars.TryVector2(item, out Vector2 v2))
                {
                    slot.Set(v2);
                }
                else
                {
                    _build.Report(site, item, JsonScalars.VectorProblem(item, "[x, y]"));
                }

                break;
            case ValueKind.Vector3:
                if (JsonScalars.TryVector3(item, 0f, out Vector3 v3))
                {
                    slot.Set(v3);
                }
                else
                {
                    _build.Report(site, item, JsonScalars.VectorProblem(item, "[x, y, z]"));
                }

                break;
            case ValueKind.Color:
                if (JsonScalars.TryColor(item, out Color c))
                {
                    // Both colour types share one kind, so the field's type decides here; a boxed
                    // Color cannot be stored in a Color32 field.
                    slot.Set(type == typeof(Color) ? c : Color32.FromColor(c));
                }
                else
                {
                    Expected(site, item, JsonScalars.ColorShape);
                }

                break;
            case ValueKind.Sprite:
                ReadSprite(item, site, slot);
                break;
            case ValueKind.Clip:
                ReadClip(item, site, slot);
                break;
            case ValueKind.Call:
                _calls.Read(item, site, slot, callEventArgument);
                break;
            case ValueKind.Reference:
                ReadReference(item, type, site, slot);
                break;
            case ValueKind.Array:
                ReadArray(item, type.GetElementType()!, site, slot);
                break;
            case ValueKind.List:
                ReadList(item, type, site, slot);
                break;
            case ValueKind.Record:
                ReadRecord(item, type, site, slot);
                break;
            default:
                // Both unsupported kinds end here, whatever the item holds, because the fault lies
                // in the field's type and not in the authored value.
                _build.Report(site, item, $"a field of type {TypeNames.Of(type)} cannot be set from a scene file");
                break;
        }
    }

    /// <summary>Nodes, rects, behaviours and interfaces (which only behaviours implement) are references.</summary>
    public static bool IsReference(Type type) =>
        type == typeof(Node) || type == typeof(RectTransform) || typeof(Behaviour).IsAssignableFrom(type) || type.IsInterface;

    private void Expected(in ReadSite site, JsonItem item, string shape) => _build.Report(site, item, $"expected {shape}, found {item.Describe()}");

    private void ReadString(JsonItem item, in ReadSite site, ValueSlot slot)
    {
        if (item.IsString)
        {
            slot.Set(item.Text);
        }
        else
        {
            Expected(site, item, "a string");
        }
    }

    private void ReadNumber(JsonItem item, Type type, in ReadSite site, ValueSlot slot)
    {
        if (!item.IsNumber)
        {
            Expected(site, item, type == typeof(float) || type == typeof(double) ? "a number" : "a whole number");
            return;
        }

        // The item's number is a double, so each branch below must turn it into the field's exact
        // type before the slot takes it.
        double n = item.Number;
        if (type == typeof(float))
        {
            // A number can fit a double and still be out of range for a float, such as 1e300; that
            // is reported and not stored as infinity.
            if (!JsonScalars.TryFloat(item, out float f))
            {
                _build.Report(site, item, JsonScalars.TooLargeForFloat(item));
                return;
            }

            slot.Set(f);
            return;
        }

        if (type == typeof(double))
        {
            slot.Set(n);
            return;
        }

        if (type == typeof(decimal))
        {
            slot.Set((decimal)n);
            return;
        }

        (double min, double max) = IntegerRange(type);
        // Fractions and values out of range are refused, not rounded or clamped: for a byte, 3.5
        // fails the Floor test and 256 fails the maximum of 255, while 3.0 passes as 3.
        if (n != Math.Floor(n) || n < min || n > max)
        {
            Expected(site, item, $"a whole number from {min} to {max}");
            return;
        }

        // Reflection does not narrow a boxed double to an int field, so the value is boxed again
        // as the field's own type.
        slot.Set(Convert.ChangeType(n, type, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The two 64-bit types stop at 9007199254740992, which is 2 to the power 53: up to there a
    /// double holds each whole number exactly, and beyond it neighbours start to merge. The last
    /// arm serves long, as decimal has returned before the range is asked for.
    /// </summary>
    private static (double Min, double Max) IntegerRange(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.UInt64 => (0d, 9007199254740992d),
        _ => (-9007199254740992d, 9007199254740992d),
    };

    private void ReadEnum(JsonItem item, Type type, in ReadSite site, ValueSlot slot)
    {
        if (item.IsString)
        {
            string[] names = EnumNames.GetOrAdd(type, static t => Enum.GetNames(t));
            // The match is exact, case included. Looking the text up first also keeps out forms
            // that Enum.Parse would take, such as "3" or "A, B".
            int index = Array.IndexOf(names, item.Text);
            if (index >= 0)
            {
                slot.Set(Enum.Parse(type, names[index]));
                return;
            }

            _build.Report(site, item, $"{type.Name} has no member \"{item.Text}\" (members: {string.Join(", ", names)})");
            return;
        }

        // Numbers are accepted too, if whole and within plus or minus int.MaxValue, which keeps
        // the cast to long exact.
        if (item.IsNumber && item.Number == Math.Floor(item.Number) && Math.Abs(item.Number) <= int.MaxValue)
        {
            object value = Enum.ToObject(type, (long)item.Number);
            // Only a value with a member of its own passes: with members numbered 1 and 2 alone, 3
            // is reported, even on a flags enum.
            if (Enum.IsDefined(type, value))
            {
                slot.Set(value);
                return;
            }

            _build.Report(site, item, $"{type.Name} has no member numbered {(long)item.Number} (members: {string.Join(", ", Enum.GetNames(type))})");
            return;
        }

        Expected(site, item, $"a {type.Name} member name ({string.Join(", ", Enum.GetNames(type))})");
    }

    private void ReadSprite(JsonItem item, in ReadSite site, ValueSlot slot)
    {
        if (item.IsNull)
        {
            slot.Set(null);
            return;
        }

        // Only null clears a sprite field; an empty string is reported as a wrong shape.
        if (!item.IsString || item.Text.Length == 0)
        {
            Expected(site, item, "a sprite name such as \"kitchen/apple\", or null");
            return;
        }

        Sprite? sprite = _build.LoadSprite(item.Text);
        if (sprite is null)
        {
            _build.Report(site, item, $"no sprite \"{item.Text}\" (looked for Sprites/{item.Text}.svg and .png)");
            return;
        }

        slot.Set(sprite);
    }

    private void ReadClip(JsonItem item, in ReadSite site, ValueSlot slot)
    {
        if (item.IsNull)
        {
            slot.Set(null);
            return;
        }

        // A value that is not a string gets -1, the same as a string without a slash, so one test
        // refuses both. The test also turns down an empty folder ("/pop", slash at 0) and an empty
        // name ("Audio/").
        int slash = item.IsString ? item.Text.LastIndexOf('/') : -1;
        if (slash <= 0 || slash == item.Text.Length - 1)
        {
            Expected(site, item, "a clip as \"folder/name\" such as \"Audio/Sfx/pop\", or null");
            return;
        }

        // The last slash splits the text: "Audio/Sfx/pop" has it at index 9, giving the folder
        // "Audio/Sfx" and the name "pop".
        string folder = item.Text[..slash];
        string name = item.Text[(slash + 1)..];
        IReadOnlyList<AudioClip> clips = _build.ClipsOf(folder);
        // The first clip whose name matches, case included, is taken; an empty folder list falls
        // through to the report.
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
            {
                slot.Set(clips[i]);
                return;
            }
        }

        _build.Report(site, item, $"no clip \"{name}\" in the folder \"{folder}\"");
    }

    private void ReadReference(JsonItem item, Type type, in ReadSite site, ValueSlot slot)
    {
        if (item.IsNull)
        {
            slot.Set(null);
            return;
        }

        JsonItem? path = item.Get("ref");
        JsonItem? template = item.Get("template");
        // The two null tests are equal when both keys are given or neither is, so exactly one of
        // "ref" and "template" gets through.
        if (!item.IsObject || (path is null) == (template is null))
        {
            Expected(site, item, "{\"ref\": \"path/of/node\"}, {\"template\": \"Templates/Name\"} or null");
            return;
        }

        // An unknown key is reported at its own line but does not stop the read, so the reference
        // is still recorded and its other problems show up in the same load.
        foreach (JsonProperty p in item.Properties)
        {
            if (p.Name is not ("ref" or "template" or "type"))
            {
                _build.Report(site.Field(p.Name), p.NameLine, $"unknown key \"{p.Name}\" in a reference (it takes \"ref\" or \"template\", and \"type\")");
            }
        }

        // WantedType has already reported the problem when it returns null, so a second report
        // here would only repeat it.
        Type? wanted = WantedType(item, type, site);
        if (wanted is null)
        {
            return;
        }

        if (path is not null)
        {
            if (!path.IsString)
            {
                Expected(site.Field("ref"), path, "a path of node names such as \"Pot/Inside\"");
                return;
            }

            // The target node may not exist yet, so the entry carries the slot to fill, the wanted
            // type, and the site and item of the authored value. The path is not checked here
            // beyond being a string.
            _build.Pending.Add(new PendingReference(site, item, path.Text, null, wanted, slot));
            return;
        }

        // A null asset adds no pending entry and gets no report at this point; the lookup is
        // handed the site and the item of the "template" key.
        TemplateAsset? asset = template!.IsString ? _assets.Get(template.Text, site.Field("template"), template) : null;
        if (!template.IsString)
        {
            Expected(site.Field("template"), template, "a template name such as \"Templates/Apple\"");
        }
        else if (asset is not null)
        {
            _build.Pending.Add(new PendingReference(site, item, null, asset, wanted, slot));
        }
    }

    /// <summary>The node, rect or behaviour type the reference must find: the field's, or a narrower named one.</summary>
    private Type? WantedType(JsonItem item, Type fieldType, in ReadSite site)
    {
        JsonItem? named = item.Get("type");
        if (named is null)
        {
            // Behaviour itself would match whichever behaviour sits on the node, so the scene must
            // name one. A field of a narrower type or an interface already says enough and is used
            // as it is.
            if (fieldType == typeof(Behaviour))
            {
                _build.Report(site, item, "a reference held as a Behaviour needs \"type\" to say which behaviour of the node");
                return null;
            }

            return fieldType;
        }

        if (fieldType == typeof(Node) || fieldType == typeof(RectTransform))
        {
            _build.Report(site.Field("type"), named, $"a {fieldType.Name} reference takes no \"type\"");
            return null;
        }

        if (!named.IsString)
        {
            Expected(site.Field("type"), named, "a behaviour type name");
            return null;
        }

        Type? type = _build.Types.Find(named.Text, out string error);
        if (type is null)
        {
            _build.Report(site.Field("type"), named, error);
            return null;
        }

        // A named type may only narrow the field's: an interface field takes a behaviour that
        // implements it, and an unrelated behaviour is reported here, before a pending entry could
        // try to store it.
        if (!fieldType.IsAssignableFrom(type))
        {
            _build.Report(site.Field("type"), named, $"a {type.Name} cannot be held as {TypeNames.Of(fieldType)}");
            return null;
        }

        return type;
    }

    private void ReadArray(JsonItem item, Type element, in ReadSite site, ValueSlot slot)
    {
        if (!item.IsArray)
        {
            Expected(site, item, $"an array of {TypeNames.Of(element)}");
            return;
        }

        // The array is sized from the JSON, so an element that fails to read keeps its place with
        // the element type's default and the indexes of the others do not shift.
        var array = Array.CreateInstance(element, item.Items.Count);
        Type? eventArgument = CallEventArgument(element, slot);
        for (int i = 0; i < item.Items.Count; i++)
        {
            Read(item.Items[i], element, site.Index(i), ValueSlot.OfElement(array, i), eventArgument);
        }

        // The array is stored even when some elements had problems. Pending references hold slots
        // on this same object, so filling them later still reaches the array the field holds.
        slot.Set(array);
    }

    private void ReadList(JsonItem item, Type listType, in ReadSite site, ValueSlot slot)
    {
        Type element = listType.GetGenericArguments()[0];
        if (!item.IsArray)
        {
            Expected(site, item, $"an array of {TypeNames.Of(element)}");
            return;
        }

        var list = (IList)Activator.CreateInstance(listType)!;
        // A slot can only replace an element that exists, so the list is first filled to its full
        // length. A value type needs a real default here, because adding null to such a list
        // throws.
        object? placeholder = element.IsValueType ? Activator.CreateInstance(element) : null;
        for (int i = 0; i < item.Items.Count; i++)
        {
            list.Add(placeholder);
        }

        // Worked out from the slot of the whole list, whose owner is the entry; the slots of the
        // elements are owned by the list and would hide it.
        Type? eventArgument = CallEventArgument(element, slot);
        for (int i = 0; i < item.Items.Count; i++)
        {
            Read(item.Items[i], element, site.Index(i), ValueSlot.OfElement(list, i), eventArgument);
        }

        slot.Set(list);
    }

    /// <summary>Calls held by a pointer trigger entry may take the pointer event as their last argument.</summary>
    private static Type? CallEventArgument(Type element, ValueSlot slot) =>
        element == typeof(PersistentCall) && slot.OwnerType == typeof(PointerTriggerEntry) ? typeof(PointerEventData) : null;

    private void ReadRecord(JsonItem item, Type type, in ReadSite site, ValueSlot slot)
    {
        if (!item.IsObject)
        {
            Expected(site, item, $"an object with the fields of {TypeNames.Of(type)}");
            return;
        }

        // Start from a copy of the constructor's value, so defaults the owner's constructor chose survive and
        // an instance shared by constructors is never written to.
        object? existing = slot.Get();
        // The type must match exactly: an empty slot, or one holding a derived type, gets a new
        // instance instead of a copy.
        object record = existing is not null && existing.GetType() == type
            ? NodeCloner.CopyValue(existing)!
            : Activator.CreateInstance(type, nonPublic: true)!;
        ReadFields(item, record, site);
        // Storing comes after the fields are read because a struct is held here as a box, and the
        // slot takes a copy of what the box contains at that moment.
        slot.Set(record);
    }

    /// <summary>Sets the authored fields of a record or behaviour from the keys of an object; other keys are problems.</summary>
    public void ReadFields(JsonItem item, object target, in ReadSite site, Func<string, bool>? skipKey = null)
    {
        // The runtime type is used, so fields of a derived behaviour are found as well. The target
        // is written in place: a caller with a struct must pass its box and store it back
        // afterwards.
        Type type = target.GetType();
        foreach (JsonProperty p in item.Properties)
        {
            // Keys the caller claims for itself are passed over without a report; without a filter
            // each key must name an authored field.
            if (skipKey is not null && skipKey(p.Name))
            {
                continue;
            }

            FieldInfo? field = AuthoredFields.Find(type, p.Name);
            if (field is null)
            {
                // The report points at the line of the key, and the loop goes on, so one load can
                // show several misspelt names.
                _build.Report(site.Field(p.Name), p.NameLine, UnknownField(type, p.Name));
                continue;
            }

            // The slot writes straight into the target, and the site is extended with the key and
            // the field, so a problem deep in a nested value still says where it was found.
            Read(p.Value, field.FieldType, site.Field(p.Name) with { HeldIn = field }, ValueSlot.OfField(target, field));
        }
    }

    /// <summary>
    /// Builds the message for a key without a field and suggests the first authored field that
    /// differs only in case or has "m_" in front: "speed" can suggest "Speed" or "m_speed", but not
    /// "m_Speed".
    /// </summary>
    public static string UnknownField(Type type, string name)
    {
        string? near = AuthoredFields.Of(type).FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase) || f.Name == "m_" + name)?.Name;
        return near is null
            ? $"{type.Name} has no authored field \"{name}\""
            : $"{type.Name} has no authored field \"{name}\" (did you mean \"{near}\"?)";
    }
}
