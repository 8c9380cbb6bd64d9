using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game;
using Game.Scenes;

namespace Bench;

/// <summary>
/// A long session in one process: the play scene loaded again and again through the game's own scene load (as the
/// reload key does), one level after the other, each load played for <see cref="FramesPerLoad"/> frames through the
/// real physics. After every load it takes the managed heap after a full collection, the live engine objects and the
/// mean frame of that load, and prints them for the first and the last tenth of the loads and for the 10th and the
/// last load. What leaks with each load shows as growth from the first tenth to the last. Traffic shows only in the
/// loads that meet a culling pass (one in every 30 s of game time, so one load in twelve): each tenth holds as many.
/// Run with <c>dotnet run -c Release --project bench/Bench -- --filter '*SoakBenchmarks*'</c>.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class SoakBenchmarks
{
    public const int FramesPerLoad = 150;

    // The first frames of a load run the scene's Start calls and the first physics contacts; the steady frames follow.
    private const int SettleFrames = 30;

    [Params(10, 200)]
    public int Loads { get; set; }

    [Benchmark]
    public void ReloadPlayScene()
    {
        var figures = Run(Loads);
        foreach (var line in Report(figures)) Console.WriteLine(line);
    }

    /// <summary>Heap (bytes, after a full collection), live engine objects and mean frame (ms) after each load.</summary>
    public readonly record struct LoadFigures(long Heap, int Objects, double MeanFrameMs);

    public static List<LoadFigures> Run(int loads)
    {
        var figures = new List<LoadFigures>(loads);
        using var host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = 1f / 60f, RethrowExceptions = false });
        var clock = new Stopwatch();
        // One load first that is not counted: the code is compiled and the pools filled before the first figures.
        for (var load = -1; load < loads; load++)
        {
            host.Context.MakeCurrent();
            host.Preferences.SetInt(PrefKeys.StartLevel, (load + 1) % Game.Content.LevelCatalog.Levels.Count);
            SceneManager.LoadScene(GameScenes.Play);
            // The load is applied at the end of this frame; it counts as the load's first.
            host.Step(SettleFrames);
            clock.Restart();
            host.Step(FramesPerLoad - SettleFrames);
            clock.Stop();
            if (load < 0) continue;
            var frameMs = clock.Elapsed.TotalMilliseconds / (FramesPerLoad - SettleFrames);
            figures.Add(new LoadFigures(HeapAfterFullCollection(), host.Context.LiveObjectCount, frameMs));
        }
        return figures;
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    public static IEnumerable<string> Report(IReadOnlyList<LoadFigures> figures)
    {
        var n = figures.Count;
        var tenth = Math.Max(1, n / 10);
        var first = Mean(figures.Take(tenth));
        var last = Mean(figures.Skip(n - tenth));
        yield return $"Soak of {n} loads, {FramesPerLoad} frames each:";
        yield return Line($"first tenth (loads 1-{tenth})", first);
        yield return Line($"last tenth (loads {n - tenth + 1}-{n})", last);
        if (n > 10) yield return Line("after load 10", figures[9]);
        yield return Line($"after load {n}", figures[n - 1]);
        yield return string.Create(CultureInfo.InvariantCulture,
            $"  last tenth against first: heap {Change(first.Heap, last.Heap)}, objects {Change(first.Objects, last.Objects)}, frame {Change(first.MeanFrameMs, last.MeanFrameMs)}");
    }

    private static LoadFigures Mean(IEnumerable<LoadFigures> figures)
    {
        var list = figures.ToList();
        return new LoadFigures((long)list.Average(f => f.Heap), (int)Math.Round(list.Average(f => f.Objects)), list.Average(f => f.MeanFrameMs));
    }

    private static string Line(string what, LoadFigures f)
        => string.Create(CultureInfo.InvariantCulture, $"  {what}: heap {f.Heap / 1048576.0:F1} MB, live objects {f.Objects}, mean frame {f.MeanFrameMs:F3} ms");

    private static string Change(double from, double to)
        => string.Create(CultureInfo.InvariantCulture, $"{(to - from) / from * 100.0:+0.0;-0.0} %");
}
