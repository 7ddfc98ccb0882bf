using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class ShapeDetailTests
{
    public ShapeDetailTests() => GameHarness.ResetEngine();

    [Theory]
    [InlineData(ShapeKind.Box, 8, 0.5f, DetailLevel.Hidden, 0)]
    [InlineData(ShapeKind.Box, 8, 3f, DetailLevel.Flat, 0)]
    [InlineData(ShapeKind.Box, 8, 9f, DetailLevel.Mesh, 0)]
    [InlineData(ShapeKind.Cone, 8, 5f, DetailLevel.Flat, 5)]
    [InlineData(ShapeKind.Cone, 8, 10f, DetailLevel.Mesh, 5)]
    [InlineData(ShapeKind.Cone, 8, 20f, DetailLevel.Mesh, 6)]
    [InlineData(ShapeKind.Cone, 8, 200f, DetailLevel.Mesh, 8)]
    [InlineData(ShapeKind.Cylinder, 4, 10f, DetailLevel.Mesh, 4)]
    [InlineData(ShapeKind.Cylinder, 90, 200f, DetailLevel.Mesh, 32)]
    [InlineData(ShapeKind.Sphere, 8, 10f, DetailLevel.Dome, 8)]
    [InlineData(ShapeKind.Sphere, 8, 20f, DetailLevel.Mesh, 6)]
    [InlineData(ShapeKind.Torus, 8, 10f, DetailLevel.Mesh, 5)]
    [InlineData(ShapeKind.Sphere, 8, -1f, DetailLevel.Hidden, 8)]
    public void Detail_follows_the_size_on_screen(ShapeKind kind, int sides, float pixels, DetailLevel level, int drawn)
    {
        Assert.Equal(new ShapeDetail(level, drawn), ShapeDetail.For(kind, sides, pixels));
    }

    private static Camera Cam(float size)
    {
        var n = new Node("Cam") { localPosition = new Vector3(0, 0, -10) };
        var cam = n.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    [Theory]
    // A unit box at the centre of a 720 px high view of 10 world units each way: 36 px.
    [InlineData(10f, 0f, 1f, 36f)]
    // Zoomed out twice as far it is half as large.
    [InlineData(20f, 0f, 1f, 18f)]
    // Its longest side counts.
    [InlineData(10f, 0f, 3f, 108f)]
    // Just beyond the right edge, it still reaches the margin; far beyond, it is off screen.
    [InlineData(10f, 18.2f, 1f, 36f)]
    [InlineData(10f, 30f, 1f, -1f)]
    public void The_view_measures_shapes_in_pixels_and_leaves_out_those_beside_the_screen(float orthographic, float x, float stretch, float pixels)
    {
        var view = new CameraView(Cam(orthographic), 1280, 720);
        var placed = Matrix4x4.CreateScale(1, stretch, 1) * Matrix4x4.CreateTranslation(x, 0, 0);
        Assert.Equal(pixels, view.Pixels(placed), 3);
        Assert.Equal(pixels < 0 ? 1 : 0, view.left);
    }
}
