/*
 * Turns touches, or the mouse when there are none, into press, drag and release calls on widgets.
 * RoutePointers runs after Layout, so Route tests against current nodes; a press stores the widget
 * in _pressed under the pointer's id, and later events go to that widget wherever the pointer
 * moves. DropVanished runs last and releases whatever lost its pointer or was switched off.
 */
using System.Numerics;

namespace Engine;

public sealed partial class UiSystem
{
    /// <summary>
    /// Shares the key space of _pressed with finger ids, so it must differ from them.
    /// </summary>
    private const int MousePointer = -1;
    private readonly Dictionary<int, Selectable> _pressed = [];
    private readonly List<int> _gone = [];

    private void RoutePointers()
    {
        var input = _context.InputState;
        var touches = input.Touches;
        if (touches.Count > 0 || input.EmulateTouchesFromMouse)
        {
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                Route(t.FingerId, t.Phase, t.Position);
            }
        }
        else
        {
            var m = input.MousePosition;
            // Down is tested before held, so a frame reporting both starts a press.
            if (input.GetMouseButtonDown(0)) Route(MousePointer, TouchPhase.Began, m);
            else if (input.GetMouseButton(0)) Route(MousePointer, TouchPhase.Moved, m);
            else if (input.GetMouseButtonUp(0)) Route(MousePointer, TouchPhase.Ended, m);
        }
        DropVanished(touches);
    }

    private void Route(int id, TouchPhase phase, Vector2 bottomLeft)
    {
        var p = new Vector2(bottomLeft.X, _screenHeight - bottomLeft.Y);
        switch (phase)
        {
            case TouchPhase.Began:
            {
                // A press still stored under this id never got its end; it is released without a
                // click.
                if (_pressed.Remove(id, out var stale)) Lift(stale, false);
                var hit = HitTest(p);
                if (hit < 0) return;
                var sel = SelectableOf(_nodes[hit].GameObject);
                // The topmost graphic uses up the press even when it has no usable widget; nothing
                // beneath it is tried.
                if (sel == null || !sel.IsInteractable) return;
                _pressed[id] = sel;
                sel.IsPressed = true;
                sel.PointerDown(p, RectOf(sel, _nodes[hit].Rect));
                break;
            }
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (_pressed.TryGetValue(id, out var held) && phase == TouchPhase.Moved) held.PointerDrag(p, RectOf(held, default));
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                if (!_pressed.Remove(id, out var sel)) return;
                var over = false;
                if (phase == TouchPhase.Ended)
                {
                    var hit = HitTest(p);
                    // A click needs the release to land on the same widget, or on a graphic that
                    // belongs to it.
                    over = hit >= 0 && ReferenceEquals(SelectableOf(_nodes[hit].GameObject), sel);
                }
                Lift(sel, over);
                break;
            }
        }
    }

    private static void Lift(Selectable sel, bool click)
    {
        sel.IsPressed = false;
        // A widget that stopped being interactable while held is released without a click.
        sel.PointerUp(click && sel.IsInteractable);
    }

    // A pressed widget that was disabled or destroyed, or whose finger left without an end, lets go.
    private void DropVanished(IReadOnlyList<Touch> touches)
    {
        if (_pressed.Count == 0) return;
        _gone.Clear();
        foreach (var (id, sel) in _pressed)
        {
            var fingerPresent = id == MousePointer ? _context.InputState.GetMouseButton(0) : HasFinger(touches, id);
            if (sel.IsDestroyed || !sel.IsActiveAndEnabled || !fingerPresent) _gone.Add(id);
        }
        // Lifting waits for this second loop so that widget code does not run while _pressed is
        // being enumerated.
        foreach (var id in _gone)
        {
            if (_pressed.Remove(id, out var sel) && !sel.IsDestroyed) Lift(sel, false);
        }
    }

    private static bool HasFinger(IReadOnlyList<Touch> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == id) return true;
        return false;
    }

    /// <summary>
    /// Climbs from the hit graphic, so a label inside a button finds the button; the search ends at
    /// the nearest canvas object.
    /// </summary>
    private static Selectable? SelectableOf(GameObject go)
    {
        for (var t = go.Transform; !ReferenceEquals(t, null); t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable { Enabled: true, IsDestroyed: false } s) return s;
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    private ScreenRect RectOf(Selectable sel, ScreenRect fallback)
    {
        var r = sel.GameObject.GetComponent<RectTransform>();
        return r.OrNull()?.LastScreenRect ?? fallback;
    }
}
