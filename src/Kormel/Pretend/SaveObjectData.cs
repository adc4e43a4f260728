using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Kormel.Pretend;

/// <summary>
/// An object's saved record: its id and its pairs in insertion order. Keys compare ignoring letter case, and an
/// empty key never equals anything.
/// </summary>
public class SaveObjectData
{
    public string id = "";
    public List<KVData> kv = [];

    public SaveObjectData()
    {
    }

    public SaveObjectData(string id) => this.id = id ?? "";

    public int Count() => kv.Count;

    public void Clear() => kv.Clear();

    /// <summary>Appends, even when the key is there already.</summary>
    public void AddPair(KVData data) => kv.Add(data);

    /// <summary>Replaces the value of the first pair with that key, keeping its place; appends when there is none.</summary>
    public void InsertPair(KVData data)
    {
        int i = IndexOf(data.k);
        if (i >= 0)
        {
            kv[i].v = data.v;
        }
        else
        {
            kv.Add(data);
        }
    }

    public void RemovePair(string key)
    {
        int i = IndexOf(key);
        if (i >= 0)
        {
            kv.RemoveAt(i);
        }
    }

    public bool RemovePairWithValue(string key, string value)
    {
        int i = IndexOf(key, value);
        if (i < 0)
        {
            return false;
        }

        kv.RemoveAt(i);
        return true;
    }

    public bool TryGetPair(string key, [MaybeNullWhen(false)] out KVData pair)
    {
        int i = IndexOf(key);
        pair = i >= 0 ? kv[i] : null;
        return i >= 0;
    }

    public bool TryGetPairWithValue(string key, string value, [MaybeNullWhen(false)] out KVData pair)
    {
        int i = IndexOf(key, value);
        pair = i >= 0 ? kv[i] : null;
        return i >= 0;
    }

    /// <summary>Appends unless the same key-and-value pair exists: a key with several values used as a set.</summary>
    public void AddPairWithValue(string key, string value)
    {
        if (IndexOf(key, value) < 0)
        {
            kv.Add(new KVData(key, value));
        }
    }

    /// <summary>The first pair's value; the empty string when there is none.</summary>
    public bool TryGetString(string key, out string value)
    {
        int i = IndexOf(key);
        value = i >= 0 ? kv[i].v : "";
        return i >= 0;
    }

    /// <summary>True only for a 32-bit decimal integer; -1 when the key is missing, 0 when the text does not parse.</summary>
    public bool TryGetInt(string key, out int value)
    {
        int i = IndexOf(key);
        if (i < 0)
        {
            value = -1;
            return false;
        }

        return int.TryParse(kv[i].v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A new list of the values of every pair with that key, in order.</summary>
    public List<string> GetStrings(string key)
    {
        var values = new List<string>();
        for (int i = 0; i < kv.Count; i++)
        {
            if (StringExt.IsEqual(kv[i].k, key))
            {
                values.Add(kv[i].v);
            }
        }

        return values;
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < kv.Count; i++)
        {
            if (StringExt.IsEqual(kv[i].k, key))
            {
                return i;
            }
        }

        return -1;
    }

    private int IndexOf(string key, string value)
    {
        for (int i = 0; i < kv.Count; i++)
        {
            if (StringExt.IsEqual(kv[i].k, key) && StringExt.IsEqual(kv[i].v, value))
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => $"{id} ({kv.Count} pairs)";
}
