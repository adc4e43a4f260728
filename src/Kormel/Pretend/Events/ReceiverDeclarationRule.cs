using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kormel.Pretend;

/// <summary>
/// Whether a component's declared receivers can be trusted: only when its class declares them at least as far
/// down as it overrides <see cref="PtdComponentActive.OnReceiveEvent"/>. An override whose receivers are not
/// declared beside it could react to anything.
/// </summary>
internal static class ReceiverDeclarationRule
{
    private static readonly Type[] DeclareParameters = [typeof(ReceiverDeclaration)];
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool IsDeclared(IActiveComponent comp, [NotNullWhen(true)] out PtdComponentActive? declaring)
    {
        declaring = comp as PtdComponentActive;
        return declaring is not null && Known.GetOrAdd(declaring.GetType(), Covers);
    }

    private static bool Covers(Type type)
    {
        MethodInfo? receive = ReceiveMethod(type);
        MethodInfo? declare = type.GetMethod(nameof(PtdComponentActive.DeclareReceivers), BindingFlags.Public | BindingFlags.Instance, DeclareParameters);
        return receive?.DeclaringType is { } receiver && declare?.DeclaringType is { } declarer && declarer.IsAssignableTo(receiver);
    }

    /// <summary>The method an object's delivery calls, also when a class implements the interface anew.</summary>
    private static MethodInfo? ReceiveMethod(Type type)
    {
        InterfaceMapping map = type.GetInterfaceMap(typeof(IActiveComponent));
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == nameof(IActiveComponent.OnReceiveEvent))
            {
                return map.TargetMethods[i];
            }
        }

        return null;
    }
}
