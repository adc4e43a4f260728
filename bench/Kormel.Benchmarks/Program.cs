/*
 * Runs the goals report if its option comes first, otherwise the BenchmarkDotNet switcher.
 */
using BenchmarkDotNet.Running;
using Kormel.Benchmarks;

if (args.Length > 0 && args[0] == GoalsReport.Option)
{
    return GoalsReport.Run(Console.Out, args.Length > 1 ? args[1] : null);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
