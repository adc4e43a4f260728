namespace Kormel.Generic;

/// <summary>Receives the messages of exactly type <typeparamref name="T"/> (no variance: a broadcast of T reaches only these).</summary>
public interface IObserver<T> : IObserver
{
    void ReceiveMessage(T ev);
}
