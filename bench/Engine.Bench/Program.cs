/*
 * Hands the command-line arguments to BenchmarkDotNet's switcher, which picks benchmarks from this
 * assembly.
 */
using BenchmarkDotNet.Running;

namespace TinyChoices.Engine.Bench;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
