/*
 * Runs one of three hand-run tools when the first argument names it, passing on only the arguments
 * after that name, and otherwise gives the whole argument list to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "traffic-soak")
        {
            TrafficSoak.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "traffic-shots")
        {
            TrafficShots.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "physics-probe")
        {
            PhysicsProbe.Run(args[1..]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
