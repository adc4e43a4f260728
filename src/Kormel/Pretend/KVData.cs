/*
 * Pairs a key with a text value, turning null into empty text in the constructors and in Add.
 */
using System.Globalization;

namespace Kormel.Pretend;

/// <summary>One saved key/value pair; numbers are kept as decimal text.</summary>
public class KVData
{
    public string k = "";
    public string v = "";

    public KVData()
    {
    }

    public KVData(string key) => k = key ?? "";

    public KVData(string key, string value)
    {
        k = key ?? "";
        v = value ?? "";
    }

    public KVData(string key, int value)
    {
        k = key ?? "";
        Add(value);
    }

    /// <summary>
    /// Replaces the value instead of summing: Add(3) then Add(5) leaves "5". Invariant culture
    /// keeps the minus sign independent of the device's locale.
    /// </summary>
    public void Add(int val) => v = val.ToString(CultureInfo.InvariantCulture);

    public void Add(string val) => v = val ?? "";

    public override string ToString() => $"{k}={v}";
}
