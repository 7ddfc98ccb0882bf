namespace HarvestLine.Engine;

/// <summary>
/// A bar showing <see cref="value"/> between its bounds through the fill image's fill amount. An
/// <see cref="interactable"/> slider also follows the pointer pressed on it (see <see cref="UiEvents"/>)
/// and reports each change.
/// </summary>
public sealed class Slider : Component
{
    private float current;

    public float minValue;
    public float maxValue = 1f;
    public Image? fill;
    /// <summary>The pointer sets the value (a settings slider); otherwise it is only a gauge.</summary>
    public bool interactable;
    /// <summary>Values the pointer sets snap to multiples of this step (0: any value).</summary>
    public float step;

    /// <summary>Called with the new value when the pointer moves it.</summary>
    public event Action<float>? onValueChanged;

    public float value
    {
        get => current;
        set
        {
            current = Math.Clamp(value, minValue, maxValue);
            if (fill != null) fill.fillAmount = normalizedValue;
        }
    }

    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    /// <summary>Moves the value one step (a twentieth of the range without a step) up or down, as a key or gamepad does.</summary>
    public void Nudge(int direction)
    {
        var by = step > 0 ? step : (maxValue - minValue) / 20f;
        var v = Math.Clamp(current + Math.Sign(direction) * by, minValue, maxValue);
        if (v == current) return;
        value = v;
        onValueChanged?.Invoke(current);
    }

    /// <summary>Sets the value from a pointer at screen x <paramref name="x"/> over the slider's rectangle.</summary>
    public void SetFromPointer(float x)
    {
        var r = Ui.Layout(node).rect;
        if (r.width <= 0) return;
        var v = minValue + Math.Clamp((x - r.x) / r.width, 0f, 1f) * (maxValue - minValue);
        if (step > 0) v = MathF.Round(v / step) * step;
        v = Math.Clamp(v, minValue, maxValue);
        if (v == current) return;
        value = v;
        onValueChanged?.Invoke(current);
    }
}
