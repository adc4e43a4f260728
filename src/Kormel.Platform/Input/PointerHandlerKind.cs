/*
 * Wraps a typed handler interface in two untyped delegates, so that PointerDispatch can keep its
 * kinds in one table and test or call a behaviour without naming the interface.
 */
namespace Kormel.Platform;

/// <summary>One pointer kind's handler interface: whether a behaviour has it, and how it is called.</summary>
internal sealed class PointerHandlerKind
{
    private readonly Func<Behaviour, bool> _isHandler;
    private readonly Action<Behaviour, PointerEventData> _call;

    private PointerHandlerKind(Func<Behaviour, bool> isHandler, Action<Behaviour, PointerEventData> call)
    {
        _isHandler = isHandler;
        _call = call;
    }

    public static PointerHandlerKind Of<THandler>(Action<THandler, PointerEventData> call)
        where THandler : class =>
        new(b => b is THandler, (b, data) =>
        {
            // Checked again because PointerDispatch.Deliver calls this without asking IsHandler
            // first; a behaviour that lacks THandler is passed over.
            if (b is THandler handler)
            {
                call(handler, data);
            }
        });

    public bool IsHandler(Behaviour behaviour) => _isHandler(behaviour);

    public void Call(Behaviour behaviour, PointerEventData data) => _call(behaviour, data);
}
