namespace Kormel.Pretend;

/// <summary>Marks a component that answers questions about saved records.</summary>
public interface IDataProvider
{
}
