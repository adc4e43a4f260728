namespace Kormel.Desktop;

/// <summary>A frame's draw commands in order; its storage is kept between frames so building allocates nothing.</summary>
public sealed class DrawList
{
    private const int InitialCapacity = 256;

    private DrawCommand[] _items = new DrawCommand[InitialCapacity];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref _items[index];
        }
    }

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = command;
    }
}
