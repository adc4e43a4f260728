namespace Kormel.Serialization;

/// <summary>Marks a persister whose record type is <typeparamref name="T"/>.</summary>
public interface IPersister<T> : IPersister
{
}
