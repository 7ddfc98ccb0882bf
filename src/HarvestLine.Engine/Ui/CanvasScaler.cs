using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>Scales a screen-space canvas from its reference resolution to the screen, matching width (0) or height (1), times the player's interface scale.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(720, 1280);
    public float matchWidthOrHeight;
    /// <summary>The player's interface size on top of the rule (1: as the rule says).</summary>
    public float userScale = 1f;

    public float scaleFactor
    {
        get
        {
            var lw = MathF.Log2(Screen.width / referenceResolution.X);
            var lh = MathF.Log2(Screen.height / referenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(matchWidthOrHeight, 0f, 1f)) * userScale;
        }
    }
}
