/*
 * Keeps a current Key and Value and shows the sprite found under that pair in a table built from
 * m_keyData. InitComponent must run first: it sets the defaults, builds the save keys and the
 * table, and records the image's alpha and scale. After that, events change the key or the value,
 * save the choice in the owner's object data and call Render. OnLoaded reads the same saved
 * entries back over the defaults and hands the key to the stepper that was used last.
 */
using Kormel.Core;
using Kormel.Platform;

namespace Kormel.Pretend;

/// <summary>
/// Shows one picture of a two-level table: a key and a value, each chosen by events, so one set of objects can
/// choose the key (a friend) and another the value (an outfit). The choice is saved and comes back on load.
/// </summary>
public sealed class PtdArrayable : PtdComponentActive, IAuthoringCheck
{
    public ArrayableEv[] m_keyEvs = [];
    public ArrayableEv[] m_valueEvs = [];
    public SelectArrayEv[] m_selectKeyEvs = [];

    /// <summary>The image that shows the chosen picture.</summary>
    public Image? m_target;

    public ArrayImageData[] m_keyData = [];

    /// <summary>When above 0, the largest side of the picture after a change.</summary>
    public float m_maxSize;

    public string m_defaultKeyId = "";
    public string m_defaultValueId = "";

    /// <summary>The image's alpha after a change.</summary>
    public float m_onAppearAlpha = 1f;

    /// <summary>
    /// Key id to value id to sprite, compared by exact case; a null sprite is a legal entry.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, Sprite?>> m_collections = new(StringComparer.Ordinal);
    private System.Numerics.Vector3 m_originScale;
    private float m_originAlpha;
    /// <summary>
    /// Each save key ends in ComponentId, which keeps the entries of components with different ids
    /// apart.
    /// </summary>
    private string m_keySaveKey = "";
    private string m_valueSaveKey = "";
    private string m_selectSaveKey = "";

    public string Key { get; private set; } = "";

    public string Value { get; private set; } = "";

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Key = m_defaultKeyId;
        Value = m_defaultValueId;
        m_keySaveKey = SaveKeys.ArrayableKey + ComponentId;
        m_valueSaveKey = SaveKeys.ArrayableValue + ComponentId;
        m_selectSaveKey = SaveKeys.ArrayableSelectKey + ComponentId;
        // Emptied first, so a second initialisation keeps no rows from the earlier one.
        m_collections.Clear();
        for (int i = 0; i < m_keyData.Length; i++)
        {
            ArrayImageData key = m_keyData[i];
            var values = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
            for (int v = 0; v < key.m_valueData.Length; v++)
            {
                // Assigning through the indexer lets the last of two equal ids win without an
                // error; Check reports such duplicates.
                values[key.m_valueData[v].m_id] = key.m_valueData[v].m_sprite;
            }

            m_collections[key.m_id] = values;
        }

        m_originAlpha = m_target!.Alpha();
        m_originScale = m_target!.Rect.LocalScale;
        // The first render sets only the sprite, so the authored alpha and size hold until a
        // choice is made or loaded.
        Render(true);
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        // The order decides: an event that matches several lists acts only on the first, keys
        // before values before steppers. The event's own id becomes the key, so an event "fox"
        // picks the row "fox".
        if (FirstMatch(m_keyEvs, ev, scope))
        {
            SetKey(ev.m_eventId);
            Render(false);
            return true;
        }

        if (FirstMatch(m_valueEvs, ev, scope))
        {
            // Stored and saved even when the current key has no such value. The old picture then
            // stays, and the value takes effect once a key that has it is chosen.
            Value = ev.m_eventId;
            Owner.ObjectData.InsertPair(new KVData(m_valueSaveKey, Value));
            Render(false);
            return true;
        }

        for (int i = 0; i < m_selectKeyEvs.Length; i++)
        {
            SelectArrayEv stepper = m_selectKeyEvs[i];
            if (stepper is not null && stepper.Matches(ev, scope, ignoreScope: false))
            {
                SetKey(stepper.GetSelected());
                // The stepper's index is saved besides the key, so OnLoaded can find it again;
                // reordering m_selectKeyEvs changes which stepper an old save points to.
                Owner.ObjectData.InsertPair(new KVData(m_selectSaveKey, i));
                Render(false);
                return true;
            }
        }

        return false;
    }

    public override void DeclareReceivers(ReceiverDeclaration receivers)
    {
        base.DeclareReceivers(receivers);
        receivers.AddAll(m_keyEvs);
        receivers.AddAll(m_valueEvs);
        if (m_selectKeyEvs is null)
        {
            receivers.TakeAnyEvent();
            return;
        }

        for (int i = 0; i < m_selectKeyEvs.Length; i++)
        {
            if (m_selectKeyEvs[i] is { } stepper)
            {
                // A stepper is declared through its inner m_selectEvs, whereas key and value
                // entries are declared themselves.
                receivers.AddAll(stepper.m_selectEvs);
            }
        }
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        // Key and value are restored separately, and one that was never saved keeps its default.
        // The first render may pair the loaded key with the default value; the second corrects
        // that.
        if (Owner.ObjectData.TryGetString(m_keySaveKey, out string key))
        {
            Key = key;
            Render(false);
        }

        if (Owner.ObjectData.TryGetString(m_valueSaveKey, out string value))
        {
            Value = value;
            Render(false);
        }

        // Runs after Key is restored, because the stepper is given that key. The range check drops
        // an index the list no longer has: a saved 2 with two steppers is ignored.
        if (Owner.ObjectData.TryGetInt(m_selectSaveKey, out int n) && n >= 0 && n < m_selectKeyEvs.Length)
        {
            m_selectKeyEvs[n].SetSelected(Key);
        }
    }

    /// <summary>
    /// Puts back the alpha and scale recorded by InitComponent; Key, Value and the sprite are not
    /// reset here.
    /// </summary>
    public override void Reinit()
    {
        base.Reinit();
        m_target!.SetAlpha(m_originAlpha);
        m_target!.Rect.LocalScale = m_originScale;
    }

    /// <summary>Shows the picture of the current key and value; a choice the table lacks changes nothing.</summary>
    public void Render(bool isInit)
    {
        // A pair whose sprite is null counts as found, so null is assigned to the image.
        if (!m_collections.TryGetValue(Key, out Dictionary<string, Sprite?>? values) || !values.TryGetValue(Value, out Sprite? sprite))
        {
            return;
        }

        m_target!.Sprite = sprite;
        if (isInit)
        {
            return;
        }

        if (m_maxSize > 0f)
        {
            m_target.SetMaxSize(m_maxSize);
        }

        m_target.SetAlpha(m_onAppearAlpha);
    }

    public void Check(AuthoringProblems problems)
    {
        if (m_target is null)
        {
            problems.Add(nameof(m_target), "a picture table needs the image that shows the chosen picture");
        }

        ComponentAuthoring.NoEmptyEntries(problems, nameof(m_keyEvs), m_keyEvs);
        ComponentAuthoring.NoEmptyEntries(problems, nameof(m_valueEvs), m_valueEvs);
        ComponentAuthoring.NoEmptyEntries(problems, nameof(m_selectKeyEvs), m_selectKeyEvs);
        for (int i = 0; i < m_selectKeyEvs.Length; i++)
        {
            // A null stepper does not match this pattern; the empty-entry check above deals with
            // it.
            if (m_selectKeyEvs[i] is { m_ids.Length: 0 })
            {
                problems.Add($"{nameof(m_selectKeyEvs)}[{i}].m_ids", "a key stepper needs at least one key to step through");
            }
        }

        CheckTable(problems);
    }

    /// <summary>
    /// Looks for null entries and repeated ids, since InitComponent would keep only the last of two
    /// equal ids.
    /// </summary>
    private void CheckTable(AuthoringProblems problems)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m_keyData.Length; i++)
        {
            ArrayImageData? key = m_keyData[i];
            string field = $"{nameof(m_keyData)}[{i}]";
            if (key is null)
            {
                problems.Add(field, ComponentAuthoring.EmptyEntryMessage);
                continue;
            }

            if (!keys.Add(key.m_id))
            {
                problems.Add(field + ".m_id", $"the key \"{key.m_id}\" is in the table twice");
            }

            // A fresh set for each key: the same value id may appear under different keys, but not
            // twice under one.
            var values = new HashSet<string>(StringComparer.Ordinal);
            for (int v = 0; v < key.m_valueData.Length; v++)
            {
                SpriteData? value = key.m_valueData[v];
                if (value is null)
                {
                    problems.Add($"{field}.m_valueData[{v}]", ComponentAuthoring.EmptyEntryMessage);
                }
                else if (!values.Add(value.m_id))
                {
                    problems.Add($"{field}.m_valueData[{v}].m_id", $"the value \"{value.m_id}\" is under the key \"{key.m_id}\" twice");
                }
            }
        }
    }

    /// <summary>
    /// Shared by key events and steppers; it does not render, so the caller must do so afterwards.
    /// </summary>
    private void SetKey(string key)
    {
        Key = key;
        Owner.ObjectData.InsertPair(new KVData(m_keySaveKey, Key));
    }

    /// <summary>
    /// A plain yes or no is enough, because the chosen id is read from the event and not from the
    /// matching entry.
    /// </summary>
    private static bool FirstMatch(ArrayableEv[] entries, BaseSenderEv ev, EventScope scope)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is { } entry && entry.Matches(ev, scope, ignoreScope: false))
            {
                return true;
            }
        }

        return false;
    }
}
