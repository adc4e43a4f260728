/*
 * Checks that game components announce the event ids their receivers listen for. Each test fills
 * in a component's receivers without starting a rig, and Declared collects the announced ids for
 * comparison.
 */
using Kormel;
using Kormel.Pretend;
using Orchimo.Quarrow;
using Orchimo.Zumpet;

namespace Orchimo.Pretend.Tests.Scenes;

/// <summary>A game component whose receivers are left out of its declaration would be passed by for their events.</summary>
public sealed class GameReceiverDeclarationTests
{
    [Fact]
    public void The_formula_controller_declares_its_mixing_receiver()
    {
        var formulas = new FormulaController { m_formulaControllerEv = new() { m_eventId = "mix", m_compareEvType = ComparisonType.Match } };

        Assert.Contains("mix", Declared(formulas).ExactIds);
    }

    [Fact]
    public void The_random_number_declares_every_drawing_receiver()
    {
        var random = new RandomNumber
        {
            m_randomNumberEvs =
            [
                new() { m_eventId = "roll", m_compareEvType = ComparisonType.Match },
                new() { m_eventId = "shake", m_compareEvType = ComparisonType.Match },
            ],
        };

        // Compares the whole list, so a receiver that is missing, extra or out of order fails the
        // test.
        Assert.Equal(["roll", "shake"], Declared(random).ExactIds);
    }

    /// <summary>
    /// Hands the component an empty declaration to fill, so the ids found in it come from this
    /// component alone.
    /// </summary>
    private static ReceiverDeclaration Declared(PtdComponentActive comp)
    {
        var declared = new ReceiverDeclaration();
        comp.DeclareReceivers(declared);
        return declared;
    }
}
