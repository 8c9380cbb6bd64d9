/*
 * Starts the built desktop program through dotnet and judges it by its exit code, its two output
 * streams and the files it leaves. Run finds the program with ProgramPath, waits for it to end and
 * returns all three results. Most tests give the program a data folder with a random name, so runs
 * do not share state, and remove it in a finally block. The program must be built beforehand, in
 * the same configuration as the tests.
 */
using System.Diagnostics;

namespace Render.Tests;

/// <summary>The desktop program's options, run as the player runs it (the built program in its own process).</summary>
public class DesktopProgramTests
{
    private static string ProgramPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // The tests run from a folder such as bin/Debug/net10.0, so the parent's name is the
        // configuration, here Debug. It has to be read before the loop moves dir upwards.
        var config = dir.Parent!.Name;
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BusGame.slnx"))) dir = dir.Parent;
        // The loop ends with null if it passes the root without finding the solution file.
        Assert.NotNull(dir);
        var path = Path.Combine(dir.FullName, "src", "Desktop", "bin", config, "net10.0", "BusGame.dll");
        Assert.True(File.Exists(path), $"Build the solution first: {path} is missing.");
        return path;
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(ProgramPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Selects OpenAL Soft's null output, so the program needs no sound device.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        // Standard output is read in the background while standard error is read here. Reading one
        // to its end before the other could hang: the child blocks once the unread pipe is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, stdout.GetAwaiter().GetResult(), stderr);
    }

    /// <summary>
    /// Covers an unknown option, a value that is no number, a zero count, a missing value, an
    /// unknown scene, and a screenshot asked for without a window.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--seed")]
    [InlineData("--scene", "NoSuchScene", "--headless", "--frames", "1")]
    [InlineData("--headless", "--screenshot", "x.png", "--frames", "1")]
    public void ABadOptionPrintsTheUsageAndExitsWithTwo(params string[] args)
    {
        var (code, _, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage: BusGame", err);
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--screenshot PATH", output);
    }

    [Fact]
    public void AHeadlessRunOfSomeFramesExitsWithZeroAndKeepsItsDataInTheDataFolder()
    {
        var data = Path.Combine(Path.GetTempPath(), "busgame-program-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, _, err) = Run("--headless", "--frames", "120", "--seed", "3", "--data-dir", data, "--scene", "RenderDemo");
            Assert.True(code == 0, err);
            // The test only names the folder, so its existence shows that the program made it.
            Assert.True(Directory.Exists(data));
        }
        finally
        {
            // The folder may be missing if the run failed early; deleting it then would throw and
            // hide the real failure.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Fact]
    public void TheGamesLogGoesToTheLogFileInTheDataFolderAndNotToStandardOutput()
    {
        var data = Path.Combine(Path.GetTempPath(), "busgame-program-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output, err) = Run("--headless", "--frames", "30", "--seed", "3", "--data-dir", data, "--scene", "HomeStart");
            Assert.True(code == 0, err);
            Assert.Equal("", output);
            Assert.DoesNotContain("Splash:", err);
            // The lines are searched as a collection, so one whole line must equal this text; a
            // longer line that contains it does not count.
            Assert.Contains("[Info] Splash:0", File.ReadAllLines(Path.Combine(data, "game.log")));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// The false case opens a real window, so it needs a display.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StatsPrintTheFrameFiguresAtExitAndTheDrawingFiguresOnlyWithAWindow(bool headless)
    {
        var data = Path.Combine(Path.GetTempPath(), "busgame-program-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] args = ["--frames", "30", "--stats", "--seed", "3", "--data-dir", data, "--scene", "RenderDemo"];
            var (code, output, err) = Run(headless ? [.. args, "--headless"] : args);
            Assert.True(code == 0, err);
            Assert.Contains("frames: 30", output);
            // The patterns fix the labels and their order but accept any figures, since timings
            // change from run to run.
            Assert.Matches(@"frame time \(ms\): mean [\d.]+, median [\d.]+, 99th percentile [\d.]+, max [\d.]+", output);
            Assert.Matches(@"bytes allocated per frame: mean [\d.]+, median \d+, max \d+", output);
            Assert.Matches(@"physics steps per frame: mean [\d.]+, max \d+", output);
            if (headless)
            {
                Assert.DoesNotContain("draw calls", output);
                Assert.DoesNotContain("triangles", output);
            }
            else
            {
                // The demo scene draws meshes, so a frame that counted nothing has lost its counters.
                Assert.Matches(@"draw calls per frame: mean [1-9][\d.]*, max [1-9]\d*", output);
                Assert.Matches(@"triangles per frame: mean [1-9]\d*, max [1-9]\d*", output);
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "busgame-program-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Drops blank lines and trims the rest, carriage returns included, so that the tests can count
    /// messages.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Theory]
    [InlineData("under a file")]
    [InlineData("in /proc")]
    public void ADataFolderThatCannotBeMadeIsOneLineAndExitTwo(string where)
    {
        var file = Path.Combine(Path.GetTempPath(), "busgame-plain-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        try
        {
            // Neither path can become a folder: the first has a plain file as its parent, and the
            // second lies in /proc, where the kernel allows no new entries.
            var folder = where == "under a file" ? Path.Combine(file, "data") : "/proc/busgame-" + Guid.NewGuid().ToString("N");
            var (code, _, err) = Run("--headless", "--frames", "1", "--data-dir", folder);
            Assert.Equal(2, code);
            // Exactly one line in all, so a stack trace or a second message fails the test.
            var line = Assert.Single(Lines(err));
            Assert.Contains(folder, line);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PreferencesThatCannotBeWrittenAtExitAreOneLineAndExitZero(bool headless)
    {
        var data = TempFolder();
        // A folder where the save's temporary file goes: every write of the preferences fails, as on a full disk.
        Directory.CreateDirectory(Path.Combine(data, "prefs.json.tmp"));
        try
        {
            string[] args = ["--frames", "5", "--data-dir", data, "--scene", "HomeStart"];
            var (code, _, err) = Run(headless ? ["--headless", .. args] : args);
            Assert.True(code == 0, err);
            Assert.DoesNotContain("Unhandled", err);
            // Other lines are allowed, but just one may mention the preferences. A failed save is
            // reported once and does not change the exit code.
            Assert.Single(Lines(err), l => l.Contains("preferences", StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            // No check is needed here, because the test made the folder itself.
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void AReadOnlyDataFolderSaysOnceThatSettingsWillNotBeKeptAndRunsOn()
    {
        // Nothing can be created in /proc, not even by root.
        var (code, _, err) = Run("--headless", "--frames", "30", "--data-dir", "/proc", "--scene", "HomeStart");
        // Unlike a folder that cannot be made, one that exists but cannot be written to does not
        // stop the run.
        Assert.True(code == 0, err);
        Assert.Single(Lines(err), l => l.Contains("will not be kept", StringComparison.Ordinal));
        // The early warning stands in for the message about a failed save, which must not follow
        // it.
        Assert.DoesNotContain("Could not save", err);
        Assert.False(File.Exists("/proc/prefs.json"));
    }
}
