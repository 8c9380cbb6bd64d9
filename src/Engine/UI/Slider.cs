using System.Numerics;

namespace Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, dragged along its width when interactable (a bar
/// otherwise). <see cref="FillImage"/> shows the normalised value as its fill amount.
/// </summary>
public class Slider : Selectable
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public Slider() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Whole numbers only.</summary>
    public bool WholeNumbers { get; set; }

    public Image? FillImage { get; set; }

    public UiEvent<float> OnValueChanged { get; }

    /// <summary>Clamped to the range; NaN counts as the minimum.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? _min : Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = float.IsNaN(value) ? _min : Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
    }

    /// <summary>Value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathEx.InverseLerp(_min, _max, _value);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    internal override void PointerDown(Vector2 screenTopLeft, ScreenRect rect) => PointerDrag(screenTopLeft, rect);

    internal override void PointerDrag(Vector2 screenTopLeft, ScreenRect rect)
    {
        if (!IsInteractable || rect.Width <= 0) return;
        NormalizedValue = (screenTopLeft.X - rect.X) / rect.Width;
    }
}
