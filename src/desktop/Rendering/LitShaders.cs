namespace Scrapball.Desktop.Rendering;

/// <summary>GLSL 330 sources: one directional light with a sky/ground ambient, for meshes and for instanced cubes.</summary>
internal static class LitShaders
{
    private const string Lighting = """
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const vec3 toLight = normalize(vec3(-0.45, 1.0, 0.35));
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, toLight), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec4 base = fragColor * colDiffuse;
            vec3 lit = base.rgb * (0.30 + 0.18 * sky + 0.62 * direct);
            finalColor = vec4(lit, base.a);
        }
        """;

    /// <summary>Vertex stage for ordinary meshes (raylib fills mvp and matNormal).</summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Vertex stage for instanced cubes: the model matrix comes per instance, mvp is view × projection.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = vec4(1.0);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Fragment stage shared by both.</summary>
    public const string Fragment = "#version 330\n" + Lighting;
}
