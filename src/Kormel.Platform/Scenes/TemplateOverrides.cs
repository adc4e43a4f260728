/*
 * Changes an already built template instance in place, one key of the overrides object at a time
 * and in the object's order. ApplyOne splits a key into node path and target, then sets the active
 * flag, hands a rect key to the RectReader, or picks a behaviour and passes the rest of the key to
 * ApplyToBehaviour. That method walks the field path through TryStep, which yields a slot and its
 * type per step, and lets the ValueReader fill the last slot. A key that does not fit is reported
 * to the SceneBuild and dropped, while the remaining keys are still applied.
 */
using System.Collections;
using System.Reflection;

namespace Kormel.Platform;

/// <summary>
/// Applies a template instance's "overrides": each key names a node of the template (a path from its root,
/// then '/'; none for the root) and what to set there: "active", "rect.pos" (any rect key), or
/// "behaviours[Type].m_field" reaching into records and lists ("behaviours[1].m_items[0].m_id"). The value
/// replaces what the template set, and its references resolve like the rest of the including file.
/// </summary>
internal sealed class TemplateOverrides
{
    private const string Forms = "\"active\", \"rect.pos\" (or another rect key), or \"behaviours[Type].m_field\", after an optional \"Child/Path/\"";

    private readonly SceneBuild _build;
    private readonly ValueReader _values;
    private readonly RectReader _rects;

    public TemplateOverrides(SceneBuild build, ValueReader values, RectReader rects)
    {
        _build = build;
        _values = values;
        _rects = rects;
    }

    public void Apply(JsonItem overrides, Node instance, string templateName, in ReadSite site)
    {
        if (!overrides.IsObject)
        {
            _build.Report(site, overrides, $"expected an object of overrides, found {overrides.Describe()}");
            return;
        }

        foreach (JsonProperty p in overrides.Properties)
        {
            // The site is narrowed to this key, so a problem is reported at the override itself
            // and not at the whole object.
            ApplyOne(p, instance, templateName, site.Field(p.Name));
        }
    }

    private void ApplyOne(JsonProperty p, Node instance, string templateName, in ReadSite site)
    {
        // The last slash ends the node path: "Child/Path/behaviours[1].m_id" gives "Child/Path"
        // and "behaviours[1].m_id". Without a slash LastIndexOf returns -1, so the target slice
        // starts at 0 and takes the whole key, and the node is the instance's root.
        int slash = p.Name.LastIndexOf('/');
        string nodePath = slash < 0 ? "" : p.Name[..slash];
        string target = p.Name[(slash + 1)..];
        Node? node = nodePath.Length == 0 ? instance : instance.Find(nodePath);
        if (node is null)
        {
            _build.Report(site, p.NameLine, $"template \"{templateName}\" has no node \"{nodePath}\"");
            return;
        }

        if (target == "active")
        {
            if (p.Value.IsBool)
            {
                node.SetActiveRaw(p.Value.Kind == JsonItemKind.True);
            }
            else
            {
                _build.Report(site, p.Value, $"expected true or false, found {p.Value.Describe()}");
            }
        }
        else if (target.StartsWith("rect.", StringComparison.Ordinal))
        {
            _rects.ReadProperty(target["rect.".Length..], p.NameLine, p.Value, node.Rect, site);
            if (target == "rect.size")
            {
                // The size is checked after the new value was read into the rect, and only for
                // this key; other rect keys leave the size as the template set it.
                _rects.CheckSize(node.Rect, p.Value, site);
            }
        }
        else if (target.StartsWith("behaviours[", StringComparison.Ordinal) && target.IndexOf(']') is int close and > 0)
        {
            // The first ']' closes the selector: in "behaviours[1].m_items[0].m_id" it stands at
            // 12, so the selector is "1" and the rest is ".m_items[0].m_id".
            Behaviour? behaviour = SelectBehaviour(node, target["behaviours[".Length..close], p.NameLine, site);
            if (behaviour is not null)
            {
                ApplyToBehaviour(behaviour, target[(close + 1)..], p, site with { Owner = behaviour });
            }
        }
        else
        {
            _build.Report(site, p.NameLine, $"cannot tell what \"{p.Name}\" overrides: write {Forms}");
        }
    }

    private Behaviour? SelectBehaviour(Node node, string selector, int line, in ReadSite site)
    {
        IReadOnlyList<Behaviour> behaviours = node.Behaviours;
        // A selector that parses as a number is an index, never a type name. A negative one parses
        // as well and is turned down by the range check.
        if (int.TryParse(selector, out int index))
        {
            if (index >= 0 && index < behaviours.Count)
            {
                return behaviours[index];
            }

            _build.Report(site, line, $"node \"{node.Name}\" has {behaviours.Count} behaviour(s); there is no behaviours[{index}]");
            return null;
        }

        Type? type = _build.Types.Find(selector, out string error);
        if (type is null)
        {
            _build.Report(site, line, error);
            return null;
        }

        // Subclasses match too, so a base type's name selects a derived behaviour. The match must
        // be the only one, since choosing among several would depend on their order.
        List<Behaviour> matches = behaviours.Where(type.IsInstanceOfType).ToList();
        if (matches.Count == 1)
        {
            return matches[0];
        }

        // With several matches the message offers the index of the first one among all the node's
        // behaviours, not among the matches: matches at 1 and 3 suggest behaviours[1].
        _build.Report(site, line, matches.Count == 0
            ? $"node \"{node.Name}\" has no {type.Name}"
            : $"node \"{node.Name}\" has {matches.Count} {type.Name} behaviours; pick one by index, as behaviours[{node.Behaviours.ToList().IndexOf(matches[0])}]");
        return null;
    }

    private void ApplyToBehaviour(Behaviour behaviour, string rest, JsonProperty p, in ReadSite site)
    {
        // Handled before the path is parsed, because it sets the behaviour's Enabled property and
        // not an authored field.
        if (rest == ".enabled")
        {
            if (p.Value.IsBool)
            {
                behaviour.Enabled = p.Value.Kind == JsonItemKind.True;
            }
            else
            {
                _build.Report(site, p.Value, $"expected true or false, found {p.Value.Describe()}");
            }

            return;
        }

        // A key that stops at "behaviours[1]" leaves an empty rest and ends in the report below.
        // The first segment must be a field, since a behaviour is not a list to index.
        List<PathSegment>? segments = rest.StartsWith('.') ? PathSegment.ParseFieldPath(rest[1..]) : null;
        if (segments is null || segments.Count == 0 || !segments[0].IsField)
        {
            _build.Report(site, p.NameLine, $"after \"behaviours[...]\" comes \".enabled\" or \".m_field\" (then \".m_sub\" or \"[index]\"), not \"{rest}\"");
            return;
        }

        object owner = behaviour;
        // For ".m_items[0].m_id" the first pass gets the list from the behaviour, the second gets
        // element 0 from the list, and the third writes m_id in that element. Passes before the
        // last only read, so a path that fails midway leaves the instance unchanged.
        for (int i = 0; i < segments.Count; i++)
        {
            if (!TryStep(owner, segments[i], p, site, out ValueSlot slot, out Type slotType))
            {
                return;
            }

            if (i == segments.Count - 1)
            {
                // A record is replaced whole, from its own defaults: the template's copy may still wait for references.
                if (!slotType.IsValueType)
                {
                    slot.Set(null);
                }

                _values.Read(p.Value, slotType, site, slot);
                // Notes which path was overridden, from which file and with what value, if the
                // build keeps an origin for this behaviour.
                _build.OriginOf(behaviour)?.Overrides.Add(new OverrideOrigin(segments, site.File, p.Value, site.Path));
                return;
            }

            // Only a class instance can be reached into. Get returns a value type boxed, so a
            // change would land in the box and be lost, and stepping through a reference would
            // alter the object it points at instead of this behaviour's own data.
            object? next = slot.Get();
            if (next is null || next is string || next.GetType().IsValueType || ValueReader.IsReference(next.GetType()))
            {
                _build.Report(site, p.NameLine, $"{Describe(segments, i)} holds no record or list in the template to reach into; override it whole");
                return;
            }

            owner = next;
        }
    }

    private bool TryStep(object owner, PathSegment segment, JsonProperty p, in ReadSite site, out ValueSlot slot, out Type slotType)
    {
        // Out parameters need values before the early returns; the caller uses them only when the
        // result is true.
        slot = default;
        slotType = typeof(object);
        if (segment.IsField)
        {
            // Fields are looked up on the owner's runtime type, so those of a derived record are
            // found too.
            FieldInfo? field = owner is IList ? null : AuthoredFields.Find(owner.GetType(), segment.Name!);
            if (field is null)
            {
                _build.Report(site, p.NameLine, owner is IList ? $"a list has no field \"{segment.Name}\"" : ValueReader.UnknownField(owner.GetType(), segment.Name!));
                return false;
            }

            slot = ValueSlot.OfField(owner, field);
            // The declared type is what the new value is read as, so a field that is null in the
            // template can still be overridden whole.
            slotType = field.FieldType;
            return true;
        }

        if (owner is not IList list)
        {
            _build.Report(site, p.NameLine, $"[{segment.Index}] reaches into something that is not a list");
            return false;
        }

        // An override can replace an element but not append one: a list of three takes [2] and
        // reports [3].
        if (segment.Index >= list.Count)
        {
            _build.Report(site, p.NameLine, $"the list has {list.Count} element(s) in the template; [{segment.Index}] is past its end");
            return false;
        }

        slot = ValueSlot.OfElement(list, segment.Index);
        Type listType = list.GetType();
        // An array names its element type itself; any other list must be generic with the element
        // type as its first argument, as List of string gives string.
        slotType = listType.IsArray ? listType.GetElementType()! : listType.GetGenericArguments()[0];
        return true;
    }

    /// <summary>
    /// Writes the path up to and including segment upTo, so a message names the step that failed:
    /// m_items, [0], m_id with upTo 1 gives "m_items[0]".
    /// </summary>
    private static string Describe(List<PathSegment> segments, int upTo)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i <= upTo; i++)
        {
            if (segments[i].IsField)
            {
                text.Append(i == 0 ? "" : ".").Append(segments[i].Name);
            }
            else
            {
                text.Append('[').Append(segments[i].Index).Append(']');
            }
        }

        return text.ToString();
    }
}
