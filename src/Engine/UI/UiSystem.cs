using System.Numerics;

namespace Engine;

/// <summary>
/// The UI of one engine context: lays out every active canvas (reference pixels scaled to the screen), routes pointers
/// (mouse and touches) to the widgets before Update, and builds the frame's draw list in the render phase.
/// Layout and hit tests need no GPU, so headless tests click real buttons.
/// </summary>
public sealed partial class UiSystem : EngineSystem, IUiPointerQuery
{
    private readonly EngineContext _context;
    private readonly RenderWorld _world;
    private readonly List<UiNode> _nodes = [];
    private readonly List<Canvas> _canvases = [];
    private readonly UiDrawList _draw = new();
    private long _layoutId;
    private int _screenWidth;
    private int _screenHeight;

    public UiSystem(EngineContext context)
    {
        _context = context;
        _world = RenderWorld.Of(context);
        context.Set<IUiPointerQuery>(this);
    }

    /// <summary>UI events run before every other system's PreUpdate.</summary>
    public override int Order => -100;

    private ITextMeasurer Measurer => _context.Get<ITextMeasurer>() ?? s_fallbackMeasurer;

    private static readonly ApproximateTextMeasurer s_fallbackMeasurer = new();

    public override void PreUpdate()
    {
        Layout();
        RoutePointers();
    }

    /// <summary>Lays out the canvases and returns this frame's draws.</summary>
    public UiDrawList BuildDrawList()
    {
        Layout();
        _draw.Clear();
        for (var i = 0; i < _nodes.Count; i++) AddDraws(_nodes[i]);
        return _draw;
    }

    /// <summary>The screen rectangle (pixels, origin top left) of a UI object as last laid out, or null when it is not shown.</summary>
    public ScreenRect? ScreenRectOf(GameObject go)
    {
        for (var i = 0; i < _nodes.Count; i++)
            if (ReferenceEquals(_nodes[i].GameObject, go)) return _nodes[i].Rect;
        return null;
    }

    /// <summary>The topmost pointer target at a screen point (pixels, origin bottom left), or null.</summary>
    public GameObject? RaycastAt(Vector2 screenBottomLeft)
    {
        var i = HitTest(new Vector2(screenBottomLeft.X, _screenHeight - screenBottomLeft.Y));
        return i < 0 ? null : _nodes[i].GameObject;
    }

    public bool IsPointerOverUI()
    {
        var input = _context.InputState;
        var h = input.ScreenHeight;
        if (HitTest(new Vector2(input.MousePosition.X, h - input.MousePosition.Y)) >= 0) return true;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (HitTest(new Vector2(touches[i].Position.X, h - touches[i].Position.Y)) >= 0) return true;
        return false;
    }

    private int HitTest(Vector2 topLeft)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            // A graphic destroyed since the last layout still takes the pointer until the next one, as it was last drawn.
            if (!n.BlocksRaycasts || ReferenceEquals(n.Graphic, null)) continue;
            var g = n.Graphic;
            if (!g.RaycastTarget || !g.Enabled) continue;
            if (g.HiddenFrame == _layoutId) continue;
            if (n.Rect.Contains(topLeft)) return i;
        }
        return -1;
    }

    private readonly struct UiNode(GameObject go, Graphic? graphic, ScreenRect rect, float alpha, bool interactable, bool blocksRaycasts, float scale)
    {
        public GameObject GameObject { get; } = go;
        public Graphic? Graphic { get; } = graphic;
        public ScreenRect Rect { get; } = rect;
        public float Alpha { get; } = alpha;
        public bool Interactable { get; } = interactable;
        public bool BlocksRaycasts { get; } = blocksRaycasts;

        /// <summary>Screen pixels per reference pixel of the node's canvas.</summary>
        public float Scale { get; } = scale;
    }
}
