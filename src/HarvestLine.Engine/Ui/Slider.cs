namespace HarvestLine.Engine;

/// <summary>A bar showing <see cref="value"/> between its bounds through the fill image's fill amount.</summary>
public sealed class Slider : Component
{
    private float current;

    public float minValue;
    public float maxValue = 1f;
    public Image? fill;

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
}
