using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GpuMaterial = Raylib_cs.Material;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The shader single meshes are drawn with (the opaque batch of <see cref="MeshBatch"/> shades the same way): flat low-poly shading from a single directional light plus a sky and
/// ground ambient (a surface facing up takes more of the sky's tint, one facing down more of the ground's).
/// The material's diffuse colour is the surface colour; its alpha is kept for blended materials. When the
/// shader cannot be compiled (<see cref="IsLit"/> false) meshes draw in their plain colours with raylib's default.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The light's uniforms and the shading of a surface colour by its normal, shared by every mesh shader.</summary>
    internal const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        vec4 shade(vec3 normal, vec4 color)
        {
            vec3 n = normalize(normal);
            float diffuse = max(dot(n, lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y);
            vec3 lit = color.rgb * (ambient + lightColor * diffuse);
            return vec4(min(lit, vec3(1.0)), color.a);
        }

        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """ + Lighting + """
        void main()
        {
            finalColor = shade(fragNormal, colDiffuse);
        }
        """;

    // Sunlight from above, a little from the left and from the viewer's side, so fronts and tops read apart.
    internal static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.35f, 1f, -0.55f));
    internal static readonly Vector3 LightColor = new(0.62f, 0.6f, 0.56f);
    internal static readonly Vector3 SkyAmbient = new(0.52f, 0.55f, 0.6f);
    internal static readonly Vector3 GroundAmbient = new(0.36f, 0.34f, 0.32f);

    // The light in raylib's space, where the world's z is mirrored.
    private static readonly Vector3 TowardLightMirrored = new(TowardLight.X, TowardLight.Y, -TowardLight.Z);

    private GpuMaterial _material;

    private LitShader(GpuMaterial material, bool lit)
    {
        _material = material;
        IsLit = lit;
    }

    /// <summary>True when the lighting shader compiled; false when meshes draw unlit.</summary>
    public bool IsLit { get; }

    /// <summary>The material meshes are drawn with; its diffuse colour is set per draw.</summary>
    public GpuMaterial Material => _material;

    /// <summary>Compiles the shader (falling back to raylib's default one) and makes the material.</summary>
    public static LitShader Load()
    {
        var material = LoadMaterialDefault();
        var shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        var lit = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && IsShaderValid(shader);
        if (!lit) return new LitShader(material, false);
        material.Shader = shader;
        SetLight(shader);
        return new LitShader(material, true);
    }

    /// <summary>
    /// The shader's <c>shade</c> on the CPU: <paramref name="surface"/> (0 to 255 a channel) lit as a face whose
    /// unit normal, in raylib's space, is <paramref name="normal"/>, each channel kept to 255.
    /// </summary>
    public static Vector3 Shade(Vector3 normal, Vector3 surface)
    {
        var diffuse = MathF.Max(Vector3.Dot(normal, TowardLightMirrored), 0f);
        var ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, 0.5f + 0.5f * normal.Y);
        return Vector3.Min(surface * (ambient + LightColor * diffuse), new Vector3(255f));
    }

    /// <summary>Sets the colour the next mesh draws with.</summary>
    public unsafe void SetColor(Raylib_cs.Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Frees the shader and the material.</summary>
    public void Dispose()
    {
        // Unloading the material also unloads a shader that is not the default one.
        UnloadMaterial(_material);
        _material = default;
    }

    /// <summary>Gives <paramref name="shader"/> the light: in raylib's space, where the world's z is mirrored.</summary>
    internal static void SetLight(Shader shader)
    {
        SetVector(shader, "lightDirection", TowardLightMirrored);
        SetVector(shader, "lightColor", LightColor);
        SetVector(shader, "skyAmbient", SkyAmbient);
        SetVector(shader, "groundAmbient", GroundAmbient);
    }

    private static void SetVector(Shader shader, string name, Vector3 value)
    {
        var location = GetShaderLocation(shader, name);
        if (location >= 0) SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }
}
