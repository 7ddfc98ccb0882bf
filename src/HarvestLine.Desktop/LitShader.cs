using System.Numerics;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The light of the 3D pass and the shader that shows it. Every facet is lit as a whole, so the light is
/// worked out once per facet on the CPU (<see cref="Lit"/>, as <see cref="ShapeBatch"/> places it) and
/// the shader only carries that colour over the facet: on a software GL stack the cost of a pixel is most
/// of the frame, and a pixel that only takes a colour is the cheapest there is.
/// GLSL 330: software GL stacks do not all take newer versions.
/// </summary>
public static class LitShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float clipBelow;
        flat out vec4 facetColor;
        void main()
        {
            // Batches arrive already placed in the world, so the model matrix is the identity.
            facetColor = vertexColor;
            // Below the ground nothing is seen when the ground is drawn by clearing the screen to its colour.
            gl_ClipDistance[0] = vertexPosition.y - clipBelow;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        flat in vec4 facetColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = facetColor;
        }
        """;

    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, 0.85f, 0.35f));
    private static readonly Vector3 GroundBounce = new(0.42f, 0.38f, 0.34f);
    private static readonly Vector3 SkyLight = new(0.52f, 0.56f, 0.62f);
    private static readonly Vector3 SunLight = new Vector3(1.0f, 0.96f, 0.88f) * 0.62f;

    public static Shader Load() => Raylib.LoadShaderFromMemory(Vertex, Fragment);

    /// <summary>
    /// The colour a facet of <paramref name="color"/> shows with the unit <paramref name="normal"/> (raylib's
    /// coordinates): sun from above, sky from above and a warm bounce from the ground, so facets facing away
    /// from the sun still read.
    /// </summary>
    public static Color Lit(Color color, Vector3 normal)
    {
        var diffuse = MathF.Max(Vector3.Dot(normal, Sun), 0f);
        var sky = 0.5f + 0.5f * normal.Y;
        var light = Vector3.Lerp(GroundBounce, SkyLight, sky) + SunLight * diffuse;
        static byte Channel(byte c, float l) => (byte)Math.Clamp((int)MathF.Round(c * l), 0, 255);
        return new Color(Channel(color.R, light.X), Channel(color.G, light.Y), Channel(color.B, light.Z), color.A);
    }
}
