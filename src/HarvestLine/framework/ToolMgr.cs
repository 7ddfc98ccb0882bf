using System.Numerics;

namespace HarvestLine;

public static class ToolMgr
{
    public static float SignedAngleBetween(Vector3 a, Vector3 b, Vector3 n)
    {
        var angle = Angle(a, b);
        var sign = Vector3.Dot(n, Vector3.Cross(a, b)) < 0f ? -1f : 1f;
        var result = angle * sign;
        if (result <= 0f) result += 360f;
        return result;
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    public static string ACNum(double num, bool getFloat = true, int unitCount = 3) => Math.Round(num).ToString("0", System.Globalization.CultureInfo.GetCultureInfo("en-US"));
}
