using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// The lit, flat-shaded shader of the 3D pass. Facet normals come from screen-space derivatives of the world position, so meshes need no normals and scaled nodes stay right.
/// GLSL 330: software GL stacks do not all take newer versions.
/// </summary>
public static class LitShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 fragPosition;
        void main()
        {
            // Batches arrive already placed in the world (ShapeBatch), so the model matrix is the identity.
            fragPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            vec3 sun = normalize(vec3(-0.45, 0.85, 0.35));
            float diffuse = max(dot(n, sun), 0.0);
            // Sky from above, warm bounce from the ground: facets facing away from the sun still read.
            float sky = 0.5 + 0.5 * n.y;
            vec3 ambient = mix(vec3(0.42, 0.38, 0.34), vec3(0.52, 0.56, 0.62), sky);
            vec3 light = ambient + vec3(1.0, 0.96, 0.88) * diffuse * 0.62;
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    public static Shader Load() => Raylib.LoadShaderFromMemory(Vertex, Fragment);
}
