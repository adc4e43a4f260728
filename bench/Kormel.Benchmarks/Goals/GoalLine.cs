using System.Globalization;

namespace Kormel.Benchmarks;

/// <summary>One measured path at one size beside its goal; lower is better for every unit.</summary>
internal readonly record struct GoalLine(string Name, string Size, double Measured, double Goal, string Unit)
{
    // A goal of nothing (bytes a steady frame) is met only by nothing.
    public double Ratio => Goal > 0 ? Measured / Goal : Measured > 0 ? double.PositiveInfinity : 0;

    public bool WithinGoal => Measured <= Goal;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Name} {Size} {Measured:0.###}{Unit} {Goal:0.###}{Unit} {Ratio:0.00}");
}
