using BenchmarkDotNet.Running;

namespace Lariat.Bench;

/// <summary>
/// Benchmarks of hot paths. Run all: dotnet run -c Release --project bench/Lariat.Bench -- --filter '*'
/// (add --job short for a quick pass). Under a display, --window-figures prints the game's frames and
/// start-up against a bare window's, and --window-shots DIR saves pictures of the main screen, a throw and the count-up, the same every run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (WindowFiguresRun.RunWhenAsked(args) is int exit) return exit;
        if (WindowShotsRun.RunWhenAsked(args) is int shotsExit) return shotsExit;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
