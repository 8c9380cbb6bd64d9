/*
 * Turns the argument list into checked options and works out the data folder. TryParse walks the
 * list once, stops at the first problem with a reason for the caller to print, and tests
 * combinations of options after the loop, so their order on the command line does not matter.
 * ResolveDataDir only computes a path and creates nothing.
 */
using System.Globalization;

namespace Desktop;

/// <summary>The program's options, parsed from its arguments.</summary>
internal sealed class CommandLine
{
    public const string Usage = """
        Usage: BusGame [options]
          --scene NAME|INDEX   start in this scene (default: build index 0)
          --headless           run without a window, drawing and sound
          --frames N           run N frames, then exit with 0
          --seed S             seed of the game's random numbers
          --data-dir DIR       folder for preferences, saved files and the log (game.log)
                               (default: $XDG_DATA_HOME/busgame or ~/.local/share/busgame)
          --screenshot PATH    write the last frame as PNG (needs a window and --frames)
          --stats              at exit, print frame times, draw calls, triangles, bytes
                               allocated and physics steps per frame
          --help               show this text
        """;

    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Stays 0 when the option is absent, which callers take as no limit; the parser refuses an
    /// explicit 0 to keep that meaning clear.
    /// </summary>
    public int Frames { get; private set; }
    /// <summary>
    /// Null means not given, because 0 is a valid seed.
    /// </summary>
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Help { get; private set; }
    public bool Stats { get; private set; }

    /// <summary>Parses the arguments; false with a reason for anything it does not understand.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine options, out string error)
    {
        options = new CommandLine();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the next argument as the current option's value and moves the loop past it. At
            // the end of the list, or before another option, it returns null and consumes nothing,
            // so "--scene --stats" reports a missing scene name.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help":
                case "-h":
                    // Parsing carries on, so a wrong option after this one is still an error.
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--stats":
                    options.Stats = true;
                    break;
                case "--scene":
                    options.Scene = Value();
                    if (string.IsNullOrWhiteSpace(options.Scene)) return Fail("--scene needs a scene name or build index.", out error);
                    break;
                case "--frames":
                    // Accepts plain digits only, without sign or spaces. A missing value arrives
                    // as null, fails to parse and gets the same message.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        return Fail("--frames needs a whole number above 0.", out error);
                    options.Frames = n;
                    break;
                case "--seed":
                    // A negative seed such as -5 gets through because Value refuses only a double
                    // dash.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        return Fail("--seed needs a whole number.", out error);
                    options.Seed = s;
                    break;
                case "--data-dir":
                    options.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(options.DataDir)) return Fail("--data-dir needs a folder.", out error);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotPath)) return Fail("--screenshot needs a file path.", out error);
                    break;
                default:
                    return Fail($"Unknown option '{a}'.", out error);
            }
        }
        if (options.ScreenshotPath is not null && options.Headless) return Fail("--screenshot needs a window; leave out --headless.", out error);
        if (options.ScreenshotPath is not null && options.Frames == 0) return Fail("--screenshot needs --frames N to know which frame to keep.", out error);
        return true;
    }

    /// <summary>
    /// Sets the reason and returns false in one expression, so each failing case can leave TryParse
    /// with a single return.
    /// </summary>
    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }

    /// <summary>The data folder: the option, else $XDG_DATA_HOME/busgame, else ~/.local/share/busgame.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrWhiteSpace(DataDir)) return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative path in the variable is ignored and the home folder is used; the option above
        // may be relative and is resolved against the current directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "busgame");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "busgame");
    }
}
