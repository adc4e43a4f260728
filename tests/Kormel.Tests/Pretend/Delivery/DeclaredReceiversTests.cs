using System.Reflection;
using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

/// <summary>
/// A framework component passed by for an event its declaration leaves out would miss that event: every receiver
/// a component holds (alone, in a list, or in a stepper's list) must be in what it declares.
/// </summary>
public sealed class DeclaredReceiversTests
{
    public static TheoryData<Type> FrameworkComponents()
    {
        var types = new TheoryData<Type>();
        foreach (Type type in typeof(PtdComponentActive).Assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(PtdComponentActive)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                types.Add(type);
            }
        }

        return types;
    }

    [Theory]
    [MemberData(nameof(FrameworkComponents))]
    public void A_framework_component_declares_every_receiver_it_holds(Type type)
    {
        var comp = (PtdComponentActive)Activator.CreateInstance(type)!;
        var held = new List<string>();
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Receivers(field.FieldType, field.Name, held) is { } receivers)
            {
                field.SetValue(comp, receivers);
            }
        }

        Assert.True(ReceiverDeclarationRule.IsDeclared(comp, out _), $"{type.Name} overrides OnReceiveEvent without declaring its receivers");
        var declared = new ReceiverDeclaration();
        comp.DeclareReceivers(declared);

        Assert.False(declared.TakesAnyEvent);
        Assert.Empty(held.Except(declared.ExactIds));
    }

    /// <summary>For a field that holds receivers, receivers with ids of their own (noted in <paramref name="held"/>); none for other fields.</summary>
    private static object? Receivers(Type fieldType, string name, List<string> held)
    {
        if (fieldType.IsAssignableTo(typeof(BaseReceiverEv)) && !fieldType.IsAbstract)
        {
            return Receiver(fieldType, name, held);
        }

        if (fieldType == typeof(SelectArrayEv[]))
        {
            return new[] { new SelectArrayEv { m_selectEvs = [(SelectableEv)Receiver(typeof(SelectableEv), name, held)] } };
        }

        if (fieldType.IsArray && fieldType.GetElementType()!.IsAssignableTo(typeof(BaseReceiverEv)))
        {
            Type element = fieldType.GetElementType()!;
            var array = Array.CreateInstance(element, 2);
            array.SetValue(Receiver(element, name + "_a", held), 0);
            array.SetValue(Receiver(element, name + "_b", held), 1);
            return array;
        }

        return null;
    }

    private static BaseReceiverEv Receiver(Type type, string id, List<string> held)
    {
        var receiver = (BaseReceiverEv)Activator.CreateInstance(type)!;
        receiver.m_eventId = id;
        receiver.m_compareEvType = ComparisonType.Match;
        held.Add(id);
        return receiver;
    }
}
