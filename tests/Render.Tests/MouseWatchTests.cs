using System.Runtime.InteropServices;
using Engine.MonoGame;

namespace Render.Tests;

/// <summary>The window's reading of SDL's mouse events, fed events laid out as SDL lays them out.</summary>
public sealed class MouseWatchTests : IDisposable
{
    private const uint Motion = 0x400;
    private const uint ButtonDown = 0x401;
    private const uint ButtonUp = 0x402;

    // An SDL_Event is a 56-byte union; the mouse events keep their button at byte 16 and x, y at bytes 20 and 24.
    private readonly IntPtr _event = Marshal.AllocHGlobal(56);

    public MouseWatchTests() => SdlMouseWatch.Clear();

    public void Dispose()
    {
        SdlMouseWatch.Clear();
        Marshal.FreeHGlobal(_event);
    }

    private void Send(uint type, int x, int y, byte button = 0)
    {
        for (var i = 0; i < 56; i++) Marshal.WriteByte(_event, i, 0);
        Marshal.WriteInt32(_event, 0, (int)type);
        Marshal.WriteByte(_event, 16, button);
        Marshal.WriteInt32(_event, 20, x);
        Marshal.WriteInt32(_event, 24, y);
        SdlMouseWatch.Handle(_event);
    }

    private static bool[] Taken()
    {
        var pressed = new bool[3];
        SdlMouseWatch.Take(pressed);
        return pressed;
    }

    [Theory]
    // SDL's left, middle and right are the engine's 0, 2 and 1.
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void APressAndReleaseBeforeThePollIsCountedOnceForItsButton(byte sdlButton, int engineButton)
    {
        Send(ButtonDown, 120, 45, sdlButton);
        Send(ButtonUp, 120, 45, sdlButton);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == engineButton), Taken());
        Assert.Equal([false, false, false], Taken());
    }

    [Fact]
    public void MotionWithAButtonHeldMovesThePointer()
    {
        Send(ButtonDown, 100, 400, 1);
        Send(Motion, 160, 380);
        Send(Motion, 220, -12);

        Assert.True(SdlMouseWatch.TryGetPosition(out var x, out var y));
        Assert.Equal((220, -12), (x, y));
        Send(ButtonUp, 230, 20, 1);
        Assert.True(SdlMouseWatch.TryGetPosition(out x, out y));
        Assert.Equal((230, 20), (x, y));
        Assert.Equal([true, false, false], Taken());
    }
}
