using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// What an orthographic camera sees on a screen of some pixels, to leave out shapes wholly beside the
/// screen and to tell how large the others come out: a software GL stack pays for every triangle it is
/// handed, seen or not, and on a full farm a good part of the fields is off screen. Depth is not tested:
/// the camera's depth range holds the whole farm.
/// </summary>
public struct CameraView
{
    /// <summary>Pixels of slack, so nothing at an edge can pop.</summary>
    public const float MarginPixels = 4f;
    private readonly Vector3 eye, right, up;
    private readonly float halfWidth, halfHeight, pixelsPerUnit;
    /// <summary>Pixels on screen per world unit.</summary>
    public readonly float PixelsPerUnit => pixelsPerUnit;
    /// <summary>Shapes found off screen so far.</summary>
    public int left;

    public CameraView(Camera cam, int widthPixels, int heightPixels)
    {
        eye = cam.node.position;
        var rotation = cam.node.rotation;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        var height = Math.Max(1, heightPixels);
        var aspect = (float)Math.Max(1, widthPixels) / height;
        pixelsPerUnit = height / (2f * MathF.Max(1e-4f, cam.orthographicSize));
        var margin = MarginPixels / pixelsPerUnit;
        halfHeight = cam.orthographicSize + margin;
        halfWidth = cam.orthographicSize * aspect + margin;
        left = 0;
    }

    /// <summary>
    /// The on-screen length in pixels of the longest side of a unit mesh placed by
    /// <paramref name="transform"/> (engine coordinates, row vectors), or -1 when none of it can be on
    /// screen. The mesh fits in the unit cube, so it lies within half the summed axis lengths of its centre.
    /// </summary>
    public float Pixels(in Matrix4x4 transform)
    {
        var x = new Vector3(transform.M11, transform.M12, transform.M13).Length();
        var y = new Vector3(transform.M21, transform.M22, transform.M23).Length();
        var z = new Vector3(transform.M31, transform.M32, transform.M33).Length();
        var radius = 0.5f * (x + y + z);
        var centre = transform.Translation - eye;
        if (MathF.Abs(Vector3.Dot(centre, right)) <= halfWidth + radius && MathF.Abs(Vector3.Dot(centre, up)) <= halfHeight + radius)
            return MathF.Max(x, MathF.Max(y, z)) * pixelsPerUnit;
        left++;
        return -1f;
    }
}
