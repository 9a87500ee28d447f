using BenchmarkDotNet.Running;

namespace Lariat.Bench;

/// <summary>
/// Benchmarks of hot paths. Run all: dotnet run -c Release --project bench/Lariat.Bench -- --filter '*'
/// (add --job short for a quick pass).
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
