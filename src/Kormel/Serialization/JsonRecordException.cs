namespace Kormel.Serialization;

/// <summary>A text is not the JSON form of the record asked for; the message names where and why.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message)
        : base(message)
    {
    }

    public JsonRecordException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
