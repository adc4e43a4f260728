namespace Kormel.Generic;

/// <summary>Marks something a <see cref="CMessenger"/> can hold; it receives the messages of its typed forms.</summary>
public interface IObserver
{
}
