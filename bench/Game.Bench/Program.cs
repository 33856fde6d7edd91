/*
 * Hands the command line to BenchmarkDotNet, which picks and runs this assembly's benchmarks.
 */
using BenchmarkDotNet.Running;

namespace TinyChoices.Game.Bench;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
