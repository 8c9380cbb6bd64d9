/*
 * Turns the active canvases into a flat list of nodes with screen rectangles, and turns those
 * nodes into draw items. Layout picks and sorts the root canvases, then walks each tree parent
 * first through VisitNode and LayoutChildren, so list order is drawing order and HitTest reads it
 * backwards to find what is on top. Rectangles have a bottom-left origin in reference pixels until
 * VisitNode flips and scales them to top-left screen pixels. AddDraws relies on the tint and
 * hidden stamps of the latest Layout, so it must run after a complete pass.
 */
using System.Numerics;

namespace Engine;

public sealed partial class UiSystem
{
    // A point p of a node's local layout space lands at Scale * p + Offset in canvas space.
    private readonly record struct Affine(Vector2 Scale, Vector2 Offset)
    {
        public Vector2 Apply(Vector2 p) => Scale * p + Offset;
    }

    /// <summary>Lays out every active root canvas into the node list, in drawing order.</summary>
    public void Layout()
    {
        // A new id makes the TintFrame and HiddenFrame stamps of earlier passes stale, so a tint
        // or hidden mark lapses by itself unless a widget renews it.
        _layoutId++;
        var input = _context.InputState;
        _screenWidth = input.ScreenWidth;
        _screenHeight = input.ScreenHeight;
        _nodes.Clear();
        _canvases.Clear();
        var all = _world.Canvases;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // A canvas below another enabled canvas is reached by that one's walk; adding it here
            // as well would list its nodes twice.
            if (c.IsDestroyed || !c.IsActiveAndEnabled || HasCanvasAbove(c)) continue;
            _canvases.Add(c);
        }
        // List.Sort is not stable, so equal sorting orders fall back to the instance id to keep
        // the order the same from pass to pass.
        _canvases.Sort(static (a, b) =>
        {
            var c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
        });
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var k = canvas.ScaleFactorFor(_screenWidth, _screenHeight);
            // k is screen pixels per reference pixel: at 1920 x 1080 with k = 1.5 the root
            // rectangle is 1280 x 720.
            var root = new Vector4(0, 0, _screenWidth / k, _screenHeight / k);
            var group = canvas.GameObject.GetComponent<CanvasGroup>();
            var alpha = group.OrNull()?.Alpha ?? 1f;
            var interactable = group.OrNull()?.Interactable ?? true;
            var blocks = group.OrNull()?.BlocksRaycasts ?? true;
            var identity = new Affine(Vector2.One, Vector2.Zero);
            VisitNode(canvas.GameObject, root, identity, alpha, interactable, blocks, k);
            LayoutChildren(canvas.GameObject, root, identity, alpha, interactable, blocks, k);
        }
    }

    private static bool HasCanvasAbove(Canvas c)
    {
        // The walk goes past disabled canvases, so a canvas whose canvas ancestors are all
        // disabled still counts as a root.
        for (var t = c.Transform.Parent; !ReferenceEquals(t, null); t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>().OrNull() is { } p && p.Enabled) return true;
        return false;
    }

    /// <summary>
    /// Recurses depth first. Each rect stays in unscaled layout space while toCanvas alone gathers
    /// the scales, so anchors are worked out from the parent's unscaled size.
    /// </summary>
    private void LayoutChildren(GameObject parent, Vector4 parentRect, Affine parentToCanvas, float alpha, bool interactable, bool blocks, float k)
    {
        var t = parent.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // Skipping a child drops its whole subtree. ActiveSelf is enough because the walk only
            // gets here through parents that passed the same test.
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            Vector4 rect;
            Vector2 pivot;
            if (rt == null)
            {
                // Without a RectTransform the child takes over its parent's rectangle and scales
                // about its centre; its local position has no effect.
                rect = parentRect;
                pivot = new Vector2(parentRect.X + parentRect.Z * 0.5f, parentRect.Y + parentRect.W * 0.5f);
            }
            else
            {
                rect = LocalRect(rt, parentRect, child.Transform.LocalPosition, out pivot);
            }
            var s = child.Transform.LocalScale;
            var scale = new Vector2(s.X, s.Y);
            // Scaling about the pivot is p * s + pivot * (1 - s), then the parent's transform is
            // applied. With an identity parent, pivot 100 and scale 2 the offset is -100, so 100
            // stays at 100 and 110 lands at 120.
            var toCanvas = new Affine(parentToCanvas.Scale * scale, parentToCanvas.Scale * pivot * (Vector2.One - scale) + parentToCanvas.Offset);

            var group = child.GetComponent<CanvasGroup>();
            var a = alpha;
            var inter = interactable;
            var bl = blocks;
            if (group != null)
            {
                // Alpha multiplies down the tree and the flags are ANDed, so a child group cannot
                // switch back on what a group above switched off.
                a *= group.Alpha;
                inter &= group.Interactable;
                bl &= group.BlocksRaycasts;
            }
            VisitNode(child, rect, toCanvas, a, inter, bl, k);
            LayoutChildren(child, rect, toCanvas, a, inter, bl, k);
        }
    }

    /// <summary>The rectangle (x, y, w, h; origin bottom left) of a rect transform inside its parent's rectangle.</summary>
    internal static Vector4 LocalRect(RectTransform rt, Vector4 parent, Vector3 localPosition, out Vector2 pivotPoint)
    {
        // The anchors span a box inside the parent and SizeDelta is added to its size. In a 1280 x
        // 720 parent, anchors and pivot at 0.5 with SizeDelta (200, 50) give (540, 335, 200, 50);
        // horizontal anchors 0 to 1 with SizeDelta.X -20 give x 10 and width 1260.
        var ax0 = parent.X + parent.Z * rt.AnchorMin.X;
        var ax1 = parent.X + parent.Z * rt.AnchorMax.X;
        var ay0 = parent.Y + parent.W * rt.AnchorMin.Y;
        var ay1 = parent.Y + parent.W * rt.AnchorMax.Y;
        var w = ax1 - ax0 + rt.SizeDelta.X;
        var h = ay1 - ay0 + rt.SizeDelta.Y;
        var px = ax0 + (ax1 - ax0) * rt.Pivot.X + rt.AnchoredPosition.X + localPosition.X;
        var py = ay0 + (ay1 - ay0) * rt.Pivot.Y + rt.AnchoredPosition.Y + localPosition.Y;
        pivotPoint = new Vector2(px, py);
        return new Vector4(px - w * rt.Pivot.X, py - h * rt.Pivot.Y, w, h);
    }

    private void VisitNode(GameObject go, Vector4 rect, Affine toCanvas, float alpha, bool interactable, bool blocks, float k)
    {
        var p0 = toCanvas.Apply(new Vector2(rect.X, rect.Y));
        var p1 = toCanvas.Apply(new Vector2(rect.X + rect.Z, rect.Y + rect.W));
        // A negative scale swaps the corners, so they are sorted to keep width and height from
        // going negative.
        var minX = MathF.Min(p0.X, p1.X);
        var maxX = MathF.Max(p0.X, p1.X);
        var minY = MathF.Min(p0.Y, p1.Y);
        var maxY = MathF.Max(p0.Y, p1.Y);
        // The y axis flips here: the upper edge, maxY, becomes the top of the screen rectangle.
        var screen = new ScreenRect(minX * k, _screenHeight - maxY * k, (maxX - minX) * k, (maxY - minY) * k);

        var comps = go.ComponentList;
        Graphic? graphic = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // The first enabled graphic on an object becomes the node's graphic; later ones
                // are neither drawn nor hit.
                case Graphic g when graphic == null && g.Enabled && !g.IsDestroyed:
                    graphic = g;
                    break;
                case Selectable sel when sel.Enabled && !sel.IsDestroyed:
                    sel.GroupInteractable = interactable;
                    if (sel.TargetGraphic.OrNull() is { } target)
                    {
                        // The target may sit anywhere in the tree, visited already or not. That
                        // works because tints are read after the pass, in AddDraws.
                        target.Tint = !sel.IsInteractable ? sel.DisabledColor : sel.IsPressed ? sel.PressedColor : sel.NormalColor;
                        target.TintFrame = _layoutId;
                    }
                    if (sel is Toggle toggle && toggle.Checkmark.OrNull() is { } check && !toggle.IsOn) check.HiddenFrame = _layoutId;
                    if (sel is Slider slider && slider.FillImage.OrNull() is { } fill) fill.FillAmount = slider.NormalizedValue;
                    break;
            }
        }
        // RectOf hands this rectangle to pressed widgets; an object the walk does not reach keeps
        // its previous one.
        if (go.GetComponent<RectTransform>().OrNull() is { } rt) rt.LastScreenRect = screen;
        _nodes.Add(new UiNode(go, graphic, screen, alpha, interactable, blocks, k));
    }

    private void AddDraws(in UiNode n)
    {
        if (n.Graphic.OrNull() is not { } g || g.HiddenFrame == _layoutId || !g.Enabled) return;
        var tint = g.TintFrame == _layoutId ? g.Tint : Color.White;
        var c = g.Color;
        // Colour, widget tint and group alpha multiply: alphas 0.5, 0.8 and 0.5 give 0.2. At zero
        // nothing is drawn, yet HitTest ignores alpha, so the graphic can still take the pointer.
        var color = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * n.Alpha);
        if (color.A <= 0f) return;
        switch (g)
        {
            case Image img:
                if (img.Filled && img.FillAmount <= 0f) return;
                _draw.Add(new UiDrawItem
                {
                    Kind = img.Texture is null ? UiDrawKind.Rect : UiDrawKind.Texture,
                    Rect = n.Rect,
                    Color = color,
                    Texture = img.Texture,
                    Uv = new Vector4(0, 0, 1, 1),
                    Filled = img.Filled,
                    FillMethod = img.FillMethod,
                    FillAmount = img.FillAmount,
                    CornerRadius = img.CornerRadius * n.Scale,
                    Source = g,
                });
                break;
            case RawImage raw:
                if (raw.Texture is null || raw.Texture is RenderTexture { IsReleased: true }) return;
                _draw.Add(new UiDrawItem { Kind = UiDrawKind.Texture, Rect = n.Rect, Color = color, Texture = raw.Texture, Uv = raw.UvRect, FillAmount = 1f, Source = g });
                break;
            case Text text:
                AddText(text, n, color);
                break;
        }
    }

    private void AddText(Text text, in UiNode n, Color color)
    {
        if (text.Value.Length == 0) return;
        // The canvas factor alone sizes the font; a node's LocalScale changes its rectangle but
        // not its glyphs. Image corner radii follow the same rule.
        var px = text.FontSize * n.Scale;
        if (px <= 0.5f) return;
        var measurer = Measurer;
        BreakLines(text, px, n.Rect.Width, measurer);
        var lineH = measurer.LineHeight(px);
        var total = lineH * text.Lines.Count;
        var r = n.Rect;
        // Relies on TextAnchor listing three columns per row: MiddleRight is 5, so column 2 and
        // row 1. Text taller than a middle-aligned rectangle overflows equally above and below.
        var col = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - total) * 0.5f,
            _ => r.Y + r.Height - total,
        };
        for (var i = 0; i < text.Lines.Count; i++)
        {
            var w = text.LineWidths[i];
            var x = col switch
            {
                0 => r.X,
                1 => r.X + (r.Width - w) * 0.5f,
                _ => r.X + r.Width - w,
            };
            _draw.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Text,
                Rect = new ScreenRect(x, y + i * lineH, w, lineH),
                Color = color,
                Text = text.Lines[i],
                FontSize = px,
                Bold = text.Bold,
                Source = text,
            });
        }
    }

    // Greedy word wrap; explicit newlines always break. Cached on the text until its value, size, width or style change.
    internal static void BreakLines(Text text, float px, float width, ITextMeasurer m)
    {
        // The string is compared by reference, which costs nothing for long text; an equal string
        // in a new instance is simply laid out again.
        if (ReferenceEquals(text.LaidOutValue, text.Value) && text.LaidOutPixelSize == px && text.LaidOutWidth == width
            && text.LaidOutWrap == text.Wrap && text.LaidOutBold == text.Bold) return;
        text.Lines.Clear();
        text.LineWidths.Clear();
        var bold = text.Bold;
        var value = text.Value;
        // One line that fits, as a figure changing every frame is: laid out without cutting the text up.
        if (value.AsSpan().IndexOfAny('\r', '\n') < 0 && (!text.Wrap || m.MeasureWidth(value, px, bold) <= width))
        {
            // Lines and LineWidths are filled in step, since AddText reads both with one index.
            text.Lines.Add(value);
            text.LineWidths.Add(m.MeasureWidth(value, px, bold));
        }
        else
        {
            BreakParagraphs(text, px, width, m);
        }
        text.LaidOutValue = value;
        text.LaidOutPixelSize = px;
        text.LaidOutWidth = width;
        text.LaidOutWrap = text.Wrap;
        text.LaidOutBold = bold;
    }

    private static void BreakParagraphs(Text text, float px, float width, ITextMeasurer m)
    {
        var bold = text.Bold;
        foreach (var paragraph in text.Value.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            // An empty paragraph also adds a line, so blank lines keep their height.
            if (!text.Wrap || m.MeasureWidth(paragraph, px, bold) <= width)
            {
                text.Lines.Add(paragraph);
                text.LineWidths.Add(m.MeasureWidth(paragraph, px, bold));
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // A word goes down unchecked when the line is empty, so one wider than the
                // rectangle overflows instead of being split. At 10 pixels a character and width
                // 100, "aaa bbb ccc" measures 110 and breaks into "aaa bbb" and "ccc".
                if (line.Length > 0 && m.MeasureWidth(candidate, px, bold) > width)
                {
                    text.Lines.Add(line);
                    text.LineWidths.Add(m.MeasureWidth(line, px, bold));
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            // The loop stores a line only when the next word overflows it, so the last one is
            // added here.
            text.Lines.Add(line);
            text.LineWidths.Add(m.MeasureWidth(line, px, bold));
        }
    }
}
