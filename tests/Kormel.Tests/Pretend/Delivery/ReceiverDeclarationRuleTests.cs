/*
 * Checks which classes count as declared: AnyEventReceiver inherits a declaration but overrides
 * OnReceiveEvent without its own, so the rule must answer false and delivery cannot skip it.
 */
using Kormel.Pretend;

namespace Kormel.Tests.Pretend.Delivery;

public sealed class ReceiverDeclarationRuleTests
{
    [Theory]
    [InlineData(typeof(PtdComponentActive), true)]
    [InlineData(typeof(PtdCounter), true)]
    [InlineData(typeof(PtdArrayable), true)]
    [InlineData(typeof(ScriptedReceiver), true)]
    [InlineData(typeof(AnyEventReceiver), false)]
    [InlineData(typeof(ListeningComponent), false)]
    public void Only_a_class_that_declares_its_receivers_where_it_reacts_is_passed_by(Type type, bool declared)
    {
        var comp = (IActiveComponent)Activator.CreateInstance(type)!;

        Assert.Equal(declared, ReceiverDeclarationRule.IsDeclared(comp, out _));
    }
}
