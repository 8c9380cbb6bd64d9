using System.Numerics;

namespace Engine;

/// <summary>
/// Quick construction of UI in code. Positions and sizes are reference pixels; <c>anchor</c> is a point of the parent
/// (0..1 each way, (0.5, 0.5) the centre) that serves as both anchor and pivot, and <c>position</c> is the offset from it.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopCenter = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomCenter = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 MiddleLeft = new(0, 0.5f);
    public static readonly Vector2 MiddleRight = new(1, 0.5f);

    /// <summary>A root canvas on the UI layer (5).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name) { Layer = 5 };
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty element (a page or a group) that stretches over its parent.</summary>
    public static RectTransform Page(Transform parent, string name)
    {
        var rt = Element(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty element placed in its parent.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2? anchor = null, Vector2 position = default, Vector2? size = null)
    {
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor ?? Center, position, size ?? new Vector2(100, 100));
        return rt;
    }

    /// <summary>A solid or textured panel stretched over its parent, inset on every side.</summary>
    public static Image Panel(Transform parent, string name, Color color, float inset = 0f, float cornerRadius = 0f)
    {
        var rt = Element(parent, name);
        rt.Stretch(inset);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A solid (or textured) rectangle.</summary>
    public static Image Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, Texture? texture = null)
    {
        var img = Element(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        img.Color = color;
        img.Texture = texture;
        return img;
    }

    /// <summary>A picture of any texture.</summary>
    public static RawImage RawImage(Transform parent, string name, Texture? texture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Element(parent, name, anchor, position, size).GameObject.AddComponent<RawImage>();
        img.Texture = texture;
        return img;
    }

    /// <summary>A text label.</summary>
    public static Text Text(Transform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Element(parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? Color.White;
        return t;
    }

    /// <summary>A button: a background image (its target graphic) with a centred label child named "Label".</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, Color? labelColor = null, float fontSize = 28f)
    {
        var bg = Image(parent, name, color ?? new Color(0.16f, 0.45f, 0.85f), anchor, position, size);
        bg.CornerRadius = Math.Min(size.Y * 0.25f, 16f);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        if (label.Length > 0)
        {
            var text = Text(bg.Transform, "Label", label, fontSize, Center, Vector2.Zero, size, TextAnchor.MiddleCenter, labelColor ?? Color.White);
            text.GetComponent<RectTransform>()!.Stretch(4f);
        }
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A toggle: a box (its target graphic) with a checkmark child named "Checkmark" and a label to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, Vector2 anchor, Vector2 position, Vector2 size,
        Action<bool>? onChanged = null)
    {
        var root = Element(parent, name, anchor, position, size);
        var box = Image(root.Transform, "Background", new Color(0.92f, 0.92f, 0.92f), MiddleLeft, Vector2.Zero, new Vector2(size.Y, size.Y));
        box.CornerRadius = size.Y * 0.2f;
        var check = Image(box.Transform, "Checkmark", new Color(0.2f, 0.7f, 0.3f), Center, Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.6f));
        check.RaycastTarget = false;
        if (label.Length > 0)
        {
            var t = Text(root.Transform, "Label", label, size.Y * 0.6f, MiddleLeft, new Vector2(size.Y * 1.25f, 0), new Vector2(size.X - size.Y * 1.25f, size.Y), TextAnchor.MiddleLeft);
            // The label is part of the switch: clicking it flips the toggle too.
            t.RaycastTarget = true;
        }
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged is not null) toggle.OnValueChanged.AddListener(onChanged);
        return toggle;
    }

    /// <summary>A horizontal slider: a background bar (its target graphic) with a fill child named "Fill".</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, Vector2 anchor, Vector2 position, Vector2 size,
        Color? fillColor = null, bool interactable = true)
    {
        var bg = Image(parent, name, new Color(0.15f, 0.15f, 0.18f, 0.9f), anchor, position, size);
        bg.CornerRadius = size.Y * 0.3f;
        var fill = Panel(bg.Transform, "Fill", fillColor ?? new Color(0.3f, 0.8f, 0.35f), 3f, size.Y * 0.25f);
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = bg.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = bg;
        slider.FillImage = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.Interactable = interactable;
        fill.FillAmount = slider.NormalizedValue;
        return slider;
    }

    /// <summary>An on-screen hold button that presses a virtual button, a key or an axis value while held.</summary>
    public static HoldButton HoldButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        string? buttonName = null, KeyCode key = KeyCode.None, string? axisName = null, float axisValue = 1f, Color? color = null)
    {
        var bg = Image(parent, name, color ?? new Color(1, 1, 1, 0.35f), anchor, position, size);
        bg.CornerRadius = Math.Min(size.X, size.Y) * 0.25f;
        var hold = bg.GameObject.AddComponent<HoldButton>();
        hold.TargetGraphic = bg;
        hold.ButtonName = buttonName;
        hold.Key = key;
        hold.AxisName = axisName;
        hold.AxisValue = axisValue;
        if (label.Length > 0) Text(bg.Transform, "Label", label, Math.Min(size.Y * 0.4f, 32f), Center, Vector2.Zero, size);
        return hold;
    }
}
