using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// The play scene's physics step timed three ways in the same state: inside real frames (the step alone, between the
/// behaviours' fixed updates and the rest of the frame), stepped on its own as the benchmark does, and a bare Jitter2
/// copy of the bodies and trigger shapes. Prints one line a round of ten seconds' play: <c>Bench physics-probe [cars] [rounds]</c>,
/// and from the third round on, the ratio of our step alone to the bare copy's over the rounds so far (the first two
/// may still run code the JIT has not finished with).
/// </summary>
internal static class PhysicsProbe
{
    private sealed class Clock(bool start) : EngineSystem
    {
        public static long Began, Total, Steps;

        // Just before and just after the physics world's own fixed step.
        public override int Order => start ? -101 : -99;

        public override void FixedStep(float fixedDelta)
        {
            if (start)
            {
                Began = Stopwatch.GetTimestamp();
                return;
            }
            Total += Stopwatch.GetTimestamp() - Began;
            Steps++;
        }
    }

    /// <summary>
    /// Runs a bare copy until the JIT has compiled its code in full: otherwise the first rounds time the copy's
    /// suspension half-compiled, and it looked three times as dear as it is for the first half minute.
    /// </summary>
    private static void WarmBareCopy(PhysicsWorld world)
    {
        for (var pass = 0; pass < 3; pass++)
        {
            using (var bare = new BarePlayWorld(world, PlayDrive.Dt))
            {
                bare.Settle();
                for (var i = 0; i < 600; i++) bare.Step();
            }
            // The runtime compiles hot code on a background thread after a pause.
            Thread.Sleep(300);
        }
    }

    public static void Run(string[] args)
    {
        var cars = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 4;
        using var play = PlayDrive.Start(cars);
        var world = play.Context.Get<PhysicsWorld>()!;
        play.Context.AddSystem(new Clock(true));
        play.Context.AddSystem(new Clock(false));
        play.Step(120);
        WarmBareCopy(world);
        double oursSum = 0, bareSum = 0;
        for (var round = 0; round < rounds; round++)
        {
            Clock.Total = Clock.Steps = 0;
            var t0 = Stopwatch.GetTimestamp();
            play.Step(600);
            var frame = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 600;
            var inFrame = Clock.Total * 1e6 / Stopwatch.Frequency / Math.Max(1, Clock.Steps);
            using (var bare = new BarePlayWorld(world, PlayDrive.Dt))
            {
                bare.Settle();
                t0 = Stopwatch.GetTimestamp();
                for (var i = 0; i < 60; i++) bare.Step();
                var bareUs = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / 60;
                play.Context.MakeCurrent();
                t0 = Stopwatch.GetTimestamp();
                for (var i = 0; i < 60; i++) world.FixedStep(PlayDrive.Dt);
                var alone = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / 60;
                Console.WriteLine(FormattableString.Invariant(
                    $"at {play.Context.TimeState.FixedTime:F0} s: frame {frame:F3} ms, physics steps a frame {Clock.Steps / 600.0:F2}, step in frame {inFrame:F0} us, alone {alone:F0} us, bare Jitter2 {bareUs:F0} us, pairs {world.PairCount}, broadphase pairs {world.Jitter.DynamicTree.HashSetInfo.Count}, bodies {world.BodyCount} ({bare.ActiveBodies} awake in the copy)"));
                if (round < 2) continue;
                oursSum += alone;
                bareSum += bareUs;
                Console.WriteLine(FormattableString.Invariant($"  rounds 3 to {round + 1}: alone / bare {oursSum / bareSum:F2}"));
            }
        }
    }
}
