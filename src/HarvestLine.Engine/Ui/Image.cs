namespace HarvestLine.Engine;

/// <summary>A coloured rectangle, optionally showing a sprite, optionally filled to <see cref="fillAmount"/>.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    /// <summary>Corner rounding in canvas units (0: square).</summary>
    public float cornerRadius;
    public bool preserveAspect = true;

    public void SetNativeSize()
    {
        if (sprite != null) rectTransform.sizeDelta = sprite.nativeSize;
    }
}
