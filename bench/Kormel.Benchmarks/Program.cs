using BenchmarkDotNet.Running;
using Kormel.Benchmarks;

if (args.Length > 0 && args[0] == GoalsReport.Option)
{
    return GoalsReport.Run(Console.Out);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
