namespace Engine;

/// <summary>A value between a minimum and a maximum, shown as a filled bar; dragging it sets the value.</summary>
public sealed class Slider : UIGraphic
{
    internal float _minValue;
    internal float _maxValue = 1f;
    internal float _value;
    internal bool _wholeNumbers;
    internal bool _interactable = true;
    internal Color4 _fillColor = new(0.3f, 0.85f, 0.35f, 1f);
    internal Color4 _backgroundColor = new(0f, 0f, 0f, 0.45f);
    internal float _alpha = 1f;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => _minValue; set { _minValue = value; Value = _value; } }

    public float MaxValue { get => _maxValue; set { _maxValue = value; Value = _value; } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Value = _value; } }

    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>The value, held to [min, max]; a change tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, in [0, 1]; 0 for an empty range.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + Math.Clamp(value, 0f, 1f) * (_maxValue - _minValue);
    }

    public Color4 FillColor { get => _fillColor; set => _fillColor = value; }

    public Color4 BackgroundColor { get => _backgroundColor; set => _backgroundColor = value; }

    /// <summary>Multiplies the alpha of the whole bar, for fading it in and out.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    /// <summary>Sets the value from a pointer at screen x over the element's last laid-out rect.</summary>
    internal void DragTo(float screenX)
    {
        UIRect r = Element.ScreenRect;
        if (r.Width <= 0f) return;
        NormalizedValue = (screenX - r.X) / r.Width;
    }

    private float Constrain(float value)
    {
        if (!float.IsFinite(value)) value = _minValue;
        float lo = Math.Min(_minValue, _maxValue), hi = Math.Max(_minValue, _maxValue);
        float v = Math.Clamp(value, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }
}
