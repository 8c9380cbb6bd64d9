using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Clicks and holds UI widgets of a headless host through the real event system: it lays the UI out, aims the scripted
/// mouse or a scripted finger at the widget's centre and steps frames. Whatever covers the widget gets the pointer, as
/// it would for a player.
/// </summary>
public static class UiTestDriver
{
    private const int FirstFinger = 20;
    private static readonly ConditionalWeakTable<HeadlessHost, Dictionary<HoldButton, Touch>> s_holds = new();

    /// <summary>Where a widget is on screen (pixels, origin bottom left); throws when it is not shown.</summary>
    public static Vector2 ScreenPointOf(HeadlessHost host, Component widget)
    {
        host.Context.MakeCurrent();
        var ui = host.Context.Get<UiSystem>() ?? throw new InvalidOperationException("The host has no UI system.");
        ui.Layout();
        var rect = ui.ScreenRectOf(widget.GameObject)
            ?? throw new InvalidOperationException($"'{widget.Name}' is not shown (inactive, or not under an active canvas).");
        var c = rect.Center;
        return new Vector2(c.X, host.Input.ScreenHeight - c.Y);
    }

    /// <summary>Presses and releases the mouse over the widget: two frames.</summary>
    public static void Click(HeadlessHost host, Selectable widget)
    {
        var p = ScreenPointOf(host, widget);
        host.Input.MoveMouse(p);
        host.Input.SetMouseButton(0, true);
        host.Step(1);
        host.Input.SetMouseButton(0, false);
        host.Step(1);
    }

    /// <summary>Clicks the selectable on the active object of this name (a path "a/b" works too).</summary>
    public static void Click(HeadlessHost host, string objectName)
    {
        host.Context.MakeCurrent();
        var go = GameObject.Find(objectName).OrNull() ?? throw new InvalidOperationException($"No active object '{objectName}'.");
        var sel = go.GetComponent<Selectable>().OrNull() ?? throw new InvalidOperationException($"'{objectName}' has no button or other widget.");
        Click(host, sel);
    }

    /// <summary>Puts a finger on a hold button and keeps it there (one frame steps); release with <see cref="Release"/>.</summary>
    public static void Press(HeadlessHost host, HoldButton button)
    {
        var holds = s_holds.GetOrCreateValue(host);
        if (holds.ContainsKey(button)) return;
        var id = FirstFinger;
        while (holds.Values.Any(t => t.FingerId == id)) id++;
        holds[button] = new Touch(id, TouchPhase.Began, ScreenPointOf(host, button), Vector2.Zero);
        Apply(host, holds);
        host.Step(1);
        foreach (var k in holds.Keys.ToArray()) holds[k] = holds[k] with { Phase = TouchPhase.Stationary };
        Apply(host, holds);
    }

    /// <summary>Lifts the finger from a hold button (one frame).</summary>
    public static void Release(HeadlessHost host, HoldButton button)
    {
        var holds = s_holds.GetOrCreateValue(host);
        if (!holds.TryGetValue(button, out var t)) return;
        holds[button] = t with { Phase = TouchPhase.Ended };
        Apply(host, holds);
        host.Step(1);
        holds.Remove(button);
        Apply(host, holds);
    }

    private static void Apply(HeadlessHost host, Dictionary<HoldButton, Touch> holds)
    {
        if (holds.Count == 0) host.Input.ClearTouches();
        else host.Input.SetTouches([.. holds.Values]);
    }
}
