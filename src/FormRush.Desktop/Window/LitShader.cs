using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FormRush.Desktop;

/// <summary>
/// One directional light with an ambient floor, applied per pixel to texture times colour, and
/// a haze toward the horizon colour with distance, so the far end of a track fades out.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The vertex stage, for one placement a draw (raylib's matrices) or for one a drawn instance (an attribute).</summary>
    private static string Vertex(bool instanced) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{(instanced ? "in mat4 instanceTransform;" : "uniform mat4 matModel;\n        uniform mat4 matNormal;")}}
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        {{(instanced ? InstancePlacement : SinglePlacement)}}
        }
        """;

    private const string SinglePlacement = """
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        """;

    // raylib's mvp for instances leaves out the placement, which each instance brings
    private const string InstancePlacement = """
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 eye;
        uniform vec3 hazeColor;
        uniform vec2 hazeRange;
        out vec4 finalColor;
        void main() {
            // uvTransform: the texture's offset, and one over its tile size for ground laid in world space
            vec2 uv = uvTransform.z > 0.0 ? fragPosition.xz * uvTransform.z : fragTexCoord;
            vec4 base = texture(texture0, uv + uvTransform.xy) * colDiffuse * fragColor;
            float lit = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 shaded = base.rgb * (ambient + (1.0 - ambient) * lit * lightColor);
            float haze = clamp((distance(fragPosition, eye) - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            finalColor = vec4(mix(shaded, hazeColor, haze), base.a);
        }
        """;

    private readonly int lightDirLoc, lightColorLoc, ambientLoc, eyeLoc, hazeColorLoc, hazeRangeLoc, uvTransformLoc;

    /// <param name="instanced">For <c>DrawMeshInstanced</c>: each instance's placement comes as the attribute raylib fills.</param>
    public unsafe LitShader(bool instanced = false)
    {
        Shader = LoadShaderFromMemory(Vertex(instanced), Fragment);
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDirLoc = GetShaderLocation(Shader, "lightDir");
        lightColorLoc = GetShaderLocation(Shader, "lightColor");
        ambientLoc = GetShaderLocation(Shader, "ambient");
        eyeLoc = GetShaderLocation(Shader, "eye");
        hazeColorLoc = GetShaderLocation(Shader, "hazeColor");
        hazeRangeLoc = GetShaderLocation(Shader, "hazeRange");
        uvTransformLoc = GetShaderLocation(Shader, "uvTransform");
    }

    public Shader Shader { get; }

    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientLoc, ambient, ShaderUniformDataType.Float);
    }

    /// <summary>Haze starts at <paramref name="from"/> units from the eye and is complete at <paramref name="to"/>.</summary>
    public void SetHaze(Vector3 eye, Vector3 color, float from, float to)
    {
        SetShaderValue(Shader, eyeLoc, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, hazeColorLoc, color, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, hazeRangeLoc, new Vector2(from, MathF.Max(from + 1f, to)), ShaderUniformDataType.Vec2);
    }

    /// <summary>The texture's offset (x, y) and, in z, one over the world size of a tile laid in world space (0 for the mesh's own coordinates).</summary>
    public void SetUvTransform(Vector4 uv) => SetShaderValue(Shader, uvTransformLoc, uv, ShaderUniformDataType.Vec4);

    public void Dispose() => UnloadShader(Shader);
}
