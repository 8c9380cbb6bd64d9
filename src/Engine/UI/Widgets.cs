namespace Engine;

/// <summary>The root of a UI tree; its children's rectangles are laid out in reference pixels and scaled to the screen.</summary>
public class Canvas : Behaviour
{
    /// <summary>Canvases draw by this order (higher on top), after every camera.</summary>
    public int SortingOrder { get; set; }

    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
}

/// <summary>Something drawn in a UI rectangle.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Receives pointer events (buttons, blockers).</summary>
    public bool RaycastTarget { get; set; } = true;
}

/// <summary>Horizontal and vertical placement of text in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label.</summary>
public class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    public Text() => RaycastTarget = false;
}

/// <summary>How an image fills.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A coloured or textured rectangle, optionally filled part-way.</summary>
public class Image : Graphic
{
    private float _fill = 1f;

    public Texture? Texture { get; set; }
    public bool Filled { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 (clamped).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference pixels (rounded panels and buttons).</summary>
    public float CornerRadius { get; set; }
}

/// <summary>Shows any texture (render textures, downloaded pictures, video frames).</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}

/// <summary>Base of the pointer-driven widgets.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The image tinted by the pressed and disabled looks.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while a pointer holds it down.</summary>
    public bool IsPressed { get; internal set; }
}

/// <summary>A button: <see cref="OnClick"/> runs when a press is released over it.</summary>
public class Button : Selectable
{
    public UiEvent OnClick { get; } = new();
}

/// <summary>A two-state switch.</summary>
public class Toggle : Selectable
{
    private bool _isOn;

    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (a bar when not interactable).</summary>
public class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public Image? FillImage { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? MinValue : Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Value as 0..1 of the range.</summary>
    public float NormalizedValue => MathEx.InverseLerp(MinValue, MaxValue, _value);
}

/// <summary>
/// An on-screen hold control for the touch-input layer: while held it presses a virtual button, a key, or pushes an axis.
/// </summary>
public class HoldButton : Selectable
{
    /// <summary>Virtual button name pressed while held (or null).</summary>
    public string? ButtonName { get; set; }

    /// <summary>Key pressed while held (or None).</summary>
    public KeyCode Key { get; set; } = KeyCode.None;

    /// <summary>Axis pushed while held (or null), to <see cref="AxisValue"/>.</summary>
    public string? AxisName { get; set; }

    public float AxisValue { get; set; } = 1f;
}
