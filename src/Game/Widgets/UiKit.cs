using System.Numerics;
using Engine;

namespace Game.Widgets;

/// <summary>Small constructors for the game's screens: rectangles in reference pixels of a 1280 × 720 canvas.</summary>
internal static class UiKit
{
    public const int UiLayer = 5;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name) { Layer = UiLayer };
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element anchored at one point of its parent (anchor and pivot alike).</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name) { Layer = UiLayer };
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An empty element over the whole parent, inset on every side.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
    {
        var rt = Element(parent, name, Center, Vector2.Zero, Vector2.Zero);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return rt;
    }

    public static Image Fill(Transform parent, string name, Color color, float inset = 0f, float radius = 0f)
    {
        var image = Stretch(parent, name, inset).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Image Box(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float radius = 0f)
    {
        var image = Element(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var text = Element(parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? UiStyle.Text;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> runs on release over it.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color? color = null, Color? labelColor = null, float fontSize = UiStyle.ButtonText)
    {
        var bg = Element(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        bg.Color = color ?? UiStyle.Blue;
        bg.CornerRadius = MathF.Min(size.Y * 0.3f, UiStyle.ButtonRadius);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick.AddListener(onClick);
        if (label.Length > 0)
        {
            var text = Label(bg.Transform, "Label", label, fontSize, Center, Vector2.Zero, size, TextAnchor.MiddleCenter, labelColor ?? UiStyle.Text, bold: true);
            text.Wrap = false;
        }
        return button;
    }

    /// <summary>A full-screen panel: an inactive root that dims what is behind it and takes the pointer.</summary>
    public static GameObject Panel(Transform parent, string name, Color? backdrop = null)
    {
        var root = Stretch(parent, name).GameObject;
        if (backdrop is { } c)
        {
            var dim = root.AddComponent<Image>();
            dim.Color = c;
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>A rounded card in the middle of a panel, with a pop-in tween that <paramref name="page"/> collects.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        List<TweenAnimation> page, bool realTime, Color? color = null)
    {
        var card = Element(parent, name, anchor, position, size);
        var edge = card.GameObject.AddComponent<Image>();
        edge.Color = UiStyle.CardEdge;
        edge.CornerRadius = UiStyle.Radius + 2f;
        Fill(card.Transform, "Face", color ?? UiStyle.Card, 2f, UiStyle.Radius).RaycastTarget = false;
        page.Add(PopIn(card.GameObject, realTime));
        return card;
    }

    /// <summary>The pop-in every page plays: a quick scale from slightly small to full size.</summary>
    public static TweenAnimation PopIn(GameObject target, bool realTime, float delay = 0f)
    {
        var tween = target.AddComponent<TweenAnimation>();
        tween.Kind = TweenKind.Scale;
        tween.From = new Vector3(0.86f, 0.86f, 1f);
        tween.To = Vector3.One;
        tween.Duration = 0.25f;
        tween.Delay = delay;
        tween.Ease = Ease.OutBack;
        tween.IgnoreTimeScale = realTime;
        return tween;
    }

    /// <summary>A slide from <paramref name="offset"/> back to the element's place (HUD bars sliding in from an edge).</summary>
    public static TweenAnimation SlideIn(RectTransform target, Vector2 offset, bool realTime)
    {
        var tween = target.GameObject.AddComponent<TweenAnimation>();
        tween.Kind = TweenKind.AnchorMove;
        tween.From = new Vector3(target.AnchoredPosition + offset, 0f);
        tween.To = new Vector3(target.AnchoredPosition, 0f);
        tween.Duration = 0.3f;
        tween.Ease = Ease.OutCubic;
        tween.IgnoreTimeScale = realTime;
        return tween;
    }

    /// <summary>A two-state display: the "on" look and the "off" look as two sibling objects.</summary>
    public static QVToggleOption Toggle(GameObject on, GameObject? off) => new() { First = on, Second = off };

    /// <summary>An on/off pill pair for a settings row (green ON, grey OFF), placed at the row's right end.</summary>
    public static QVToggleOption OnOffPill(Transform row, Action onClick)
    {
        var on = Button(row, "On", "ON", MiddleRight, new Vector2(-8f, 0f), new Vector2(120f, 52f), onClick, UiStyle.Green);
        var off = Button(row, "Off", "OFF", MiddleRight, new Vector2(-8f, 0f), new Vector2(120f, 52f), onClick, UiStyle.Grey);
        return Toggle(on.GameObject, off.GameObject);
    }

    /// <summary>A coin mark: a gold disc with a darker rim.</summary>
    public static Image Coin(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var rim = Box(parent, "Coin", new Color(0.78f, 0.52f, 0.05f, 1f), anchor, position, new Vector2(size, size), size / 2f);
        Fill(rim.Transform, "Face", UiStyle.Accent, size * 0.12f, size / 2f).RaycastTarget = false;
        return rim;
    }

    /// <summary>A rounded pill with a coin and the balance; returns the balance text.</summary>
    public static Text CoinPill(Transform parent, Vector2 anchor, Vector2 position)
    {
        var pill = Box(parent, "CoinPill", UiStyle.HudGlass, anchor, position, new Vector2(220f, 60f), 30f);
        Coin(pill.Transform, MiddleLeft, new Vector2(10f, 0f), 40f);
        return Label(pill.Transform, "Balance", "0", UiStyle.Body + 2f, MiddleLeft, new Vector2(60f, 0f), new Vector2(150f, 56f),
            TextAnchor.MiddleLeft, UiStyle.Accent, bold: true);
    }

    /// <summary>A padlock drawn from two rounded rectangles.</summary>
    public static GameObject Padlock(Transform parent, Vector2 position, float size)
    {
        var root = Element(parent, "Lock", Center, position, new Vector2(size, size));
        var shackle = Box(root.Transform, "Shackle", UiStyle.Muted, Center, new Vector2(0f, size * 0.2f), new Vector2(size * 0.56f, size * 0.62f), size * 0.28f);
        Box(shackle.Transform, "Hole", UiStyle.Slot, Center, new Vector2(0f, -size * 0.04f), new Vector2(size * 0.32f, size * 0.46f), size * 0.16f);
        var body = Box(root.Transform, "Body", UiStyle.Muted, Center, new Vector2(0f, -size * 0.16f), new Vector2(size * 0.8f, size * 0.56f), size * 0.1f);
        Box(body.Transform, "Keyhole", UiStyle.Slot, Center, Vector2.Zero, new Vector2(size * 0.12f, size * 0.24f), size * 0.06f);
        return root.GameObject;
    }
}
