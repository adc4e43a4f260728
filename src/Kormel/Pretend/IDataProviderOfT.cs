namespace Kormel.Pretend;

/// <summary>Answers with a <typeparamref name="T"/> for a saved record, or with none when it has nothing to say.</summary>
public interface IDataProvider<out T> : IDataProvider
    where T : class
{
    T? ProvideData(SaveObjectData data);
}
