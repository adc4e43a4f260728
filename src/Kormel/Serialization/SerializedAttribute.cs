namespace Kormel.Serialization;

/// <summary>Saves a non-public field of a record too; public fields are always saved, properties never.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
