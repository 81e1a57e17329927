using BenchmarkDotNet.Running;

namespace Rovantra.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--quick")
        {
            QuickFigures.Print(Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == "--window")
        {
            // The rest names the views to measure (menu, sandbox, sandbox-msaa, gameplay; the bare window is always measured first); none means all.
            WindowFrameTimes.Print(Console.Out, args[1..]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
