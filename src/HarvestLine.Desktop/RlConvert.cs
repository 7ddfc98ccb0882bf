using System.Numerics;
using EngineColor = HarvestLine.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// Conversions between the engine's world (left-handed, Y up) and raylib's (right-handed, Y up): the two
/// differ by a mirror of the Z axis. Raylib also reads matrices in the other order, so every matrix it gets
/// goes through <see cref="ToRaylib(Matrix4x4)"/>.
/// </summary>
public static class RlConvert
{
    /// <summary>The Z mirror; it is its own inverse.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// Where a mesh built in raylib's coordinates goes when an engine transform (row-vector order, as
    /// System.Numerics composes) places it: mirror into the engine, transform, mirror back. Row-vector
    /// order too, for placing corners with <see cref="Vector3.Transform(Vector3, Matrix4x4)"/>.
    /// </summary>
    public static Matrix4x4 Placement(Matrix4x4 engineTransform)
    {
        // The same as MirrorZ * engineTransform * MirrorZ: what takes Z to or from another axis changes sign.
        var m = engineTransform;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return m;
    }

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static RlColor Color(EngineColor c, float alpha = 1f) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * alpha * 255f), 0, 255));

    public static Raylib_cs.Rectangle Rect(HarvestLine.Engine.Rect r) => new(r.x, r.y, r.width, r.height);
}
