using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.MonoGame;

/// <summary>
/// The mouse as the window system reports it, event by event: button presses counted between two polls, and where
/// the pointer last was. The mouse state a frame polls only says whether a button is down at that moment, so a tap
/// shorter than a frame (touchpads make them) would be lost; and on X11 its position can stand still while a button
/// is held, so a drag would never reach the game. SDL, which the desktop window runs on, hands every event to a
/// watcher as it is queued.
/// </summary>
internal static class SdlMouseWatch
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const int MotionXOffset = 20;
    private const int ButtonXOffset = 20;
    private const int ButtonOffset = 16;

    // SDL numbers the buttons left 1, middle 2, right 3; the engine's order is left, right, middle.
    private static readonly int[] s_engineButton = [-1, 0, 2, 1];
    private static readonly string[] s_names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so", "SDL2"];
    private static readonly int[] s_pressed = new int[3];
    private static readonly object s_gate = new();
    private static long s_position = long.MinValue;
    private static EventWatch? s_watch;
    private static bool s_tried;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    /// <summary>Starts watching, once per process; false when the window's SDL library cannot be reached.</summary>
    public static bool Start()
    {
        lock (s_gate)
        {
            if (s_tried) return s_watch is not null;
            s_tried = true;
            var add = FindAddEventWatch();
            if (add is null) return false;
            // Kept in a static field: the library holds only the function pointer, and the delegate must outlive it.
            s_watch = OnEvent;
            add(Marshal.GetFunctionPointerForDelegate(s_watch), IntPtr.Zero);
            return true;
        }
    }

    /// <summary>Sets each button pressed since the last call in <paramref name="pressed"/> and starts a new count.</summary>
    public static void Take(bool[] pressed)
    {
        for (var i = 0; i < 3 && i < pressed.Length; i++) pressed[i] = Interlocked.Exchange(ref s_pressed[i], 0) != 0;
    }

    /// <summary>Forgets the presses counted so far.</summary>
    public static void Clear()
    {
        for (var i = 0; i < 3; i++) Interlocked.Exchange(ref s_pressed[i], 0);
    }

    /// <summary>The pointer's last position in the window (pixels from the top left), when an event has given one.</summary>
    public static bool TryGetPosition(out int x, out int y)
    {
        var packed = Interlocked.Read(ref s_position);
        x = (int)(packed >> 32);
        y = (int)packed;
        return packed != long.MinValue;
    }

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        Handle(sdlEvent);
        return 0;
    }

    /// <summary>Takes one SDL event (an SDL_Event in memory) into the count and the position.</summary>
    internal static void Handle(IntPtr sdlEvent)
    {
        if (sdlEvent == IntPtr.Zero) return;
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if (type == MouseMotion) KeepPosition(sdlEvent, MotionXOffset);
        else if (type is MouseButtonDown or MouseButtonUp) KeepPosition(sdlEvent, ButtonXOffset);
        if (type != MouseButtonDown) return;
        var sdlButton = Marshal.ReadByte(sdlEvent, ButtonOffset);
        if (sdlButton >= s_engineButton.Length) return;
        var button = s_engineButton[sdlButton];
        if (button >= 0) Interlocked.Exchange(ref s_pressed[button], 1);
    }

    private static void KeepPosition(IntPtr sdlEvent, int xOffset)
    {
        var x = Marshal.ReadInt32(sdlEvent, xOffset);
        var y = Marshal.ReadInt32(sdlEvent, xOffset + 4);
        Interlocked.Exchange(ref s_position, ((long)x << 32) | (uint)y);
    }

    private static AddEventWatch? FindAddEventWatch()
    {
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in s_names)
        {
            if (!NativeLibrary.TryLoad(name, assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var lib)
                && !TryLoadBeside(assembly, name, out lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var fn)) return Marshal.GetDelegateForFunctionPointer<AddEventWatch>(fn);
        }
        return null;
    }

    // The framework ships its SDL under runtimes/<rid>/native next to the program.
    private static bool TryLoadBeside(Assembly assembly, string name, out IntPtr lib)
    {
        lib = IntPtr.Zero;
        var dir = Path.GetDirectoryName(assembly.Location);
        if (string.IsNullOrEmpty(dir)) return false;
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var rid = os + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var path = Path.Combine(dir, "runtimes", rid, "native", name);
        return File.Exists(path) && NativeLibrary.TryLoad(path, out lib);
    }
}
