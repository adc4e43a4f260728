/*
 * Checks FormulaController.Find, which returns the index of the formula that two object names
 * make, or -1.
 */
using Orchimo.Quarrow;
using Formula = Orchimo.Quarrow.FormulaController.Formula;

namespace Orchimo.Pretend.Tests.Scenes;

public sealed class FormulaFindTests
{
    private static readonly Formula[] Formulas =
    [
        new() { m_object1 = "Frog", m_object2 = "Star" },
        new() { m_object1 = "Star", m_object2 = "Star" },
        new() { m_object1 = "frog", m_object2 = "Mush" },
        new() { m_object1 = "Star", m_object2 = "Mush" },
    ];

    /// <summary>
    /// A formula's name has to be the start of the object's name, ignoring case: "Mushroom" and
    /// "FROG" make formula 2 in swapped order, while "Fro" is too short for "Frog".
    /// </summary>
    [Theory]
    [InlineData("Frog1", "Star2", 0)]
    [InlineData("Star2", "Frog1", 0)]
    [InlineData("Star1", "Star2", 1)]
    [InlineData("Mushroom", "FROG", 2)]
    [InlineData("Mush", "Star", 3)]
    [InlineData("Frog", "Frog", -1)]
    [InlineData("Fro", "Star", -1)]
    [InlineData("Mushroom", "Mushroom", -1)]
    public void The_first_formula_the_two_names_make_in_either_order(string first, string second, int expected) =>
        Assert.Equal(expected, FormulaController.Find(Formulas, first, second));
}
