using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// The play scene's physics step timed three ways in the same state: inside real frames (the step alone, between the
/// behaviours' fixed updates and the rest of the frame), stepped on its own as the benchmark does, and a bare Jitter2
/// copy of the bodies and trigger shapes. Prints one line a round of ten seconds' play: <c>Bench physics-probe [cars] [rounds]</c>,
/// and from the third round on, the ratio of our step alone to the bare copy's over the rounds so far (the first two
/// still run code the JIT has not finished with, the bare copy's suspension above all).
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

    public static void Run(string[] args)
    {
        var cars = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 0;
        var rounds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 4;
        using var play = PlayDrive.Start(cars);
        var world = play.Context.Get<PhysicsWorld>()!;
        play.Context.AddSystem(new Clock(true));
        play.Context.AddSystem(new Clock(false));
        play.Step(120);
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
