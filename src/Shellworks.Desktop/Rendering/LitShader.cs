namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Shellworks.Desktop.Host;

/// <summary>
/// The scene's one shader: a wrapped (half-Lambert) diffuse term from the directional light, a
/// sky/ground ambient, a soft rim so silhouettes of flat-shaded shapes read against the
/// background, emission, an unlit switch and linear distance fog. Every object comes as an
/// instance: its world matrix and its material's colour, emission and unlit switch are vertex
/// attributes, so many objects of one mesh are one draw call.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>The first of the four locations the per-instance world matrix takes.</summary>
    public const int InstanceModelLocation = 8;
    public const int InstanceColorLocation = 12;
    public const int InstanceEmissionLocation = 13;

    /// <summary>Where a mesh's own vertex colours come in; meshes without them read white there.</summary>
    public const int VertexColorLocation = 3;

    // Normals turn with the cofactor matrix, which is the inverse transpose up to a factor the
    // normalisation removes (its sign, the determinant's, is put back so mirrored objects keep
    // outward normals), and needs no inverse per vertex. The light is worked out per vertex: the
    // shapes are low-poly with smooth normals, where that looks the same, and a software
    // renderer then shades each pixel with a single add.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceEmission;
        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        #ifdef FOG
        out vec3 fragPosition;
        #endif
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 color = instanceColor.rgb * vertexColor.rgb;
            if (instanceEmission.a < 0.5)
            {
                mat3 m = mat3(instanceModel);
                mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
                float side = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
                vec3 n = normalize(cofactor * vertexNormal) * side;
                float wrap = dot(n, -lightDirection) * 0.5 + 0.5;
                vec3 diffuse = lightColor * (wrap * wrap);
                vec3 ambient = ambientColor * mix(0.7, 1.15, n.y * 0.5 + 0.5);
                vec3 toEye = normalize(viewPosition - world.xyz);
                float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
                float rim = edge * edge * edge * 0.22;
                color = color * (ambient + diffuse) + rim * (ambientColor + lightColor) * 0.5;
            }

            #ifdef FOG
            fragPosition = world.xyz;
            #endif
            fragColor = vec4(color + instanceEmission.rgb, instanceColor.a);
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        in vec4 fragColor;
        #ifdef FOG
        in vec3 fragPosition;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 color = fragColor.rgb;
            #ifdef FOG
            // Still switched by the scene: this variant also stands in when the plain one is refused.
            if (fogRange.z > 0.5)
            {
                float d = distance(viewPosition, fragPosition);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            #endif
            finalColor = vec4(color, fragColor.a);
        }
        """;

    private const string Plain = "#version 330\n";
    private const string WithFog = "#version 330\n#define FOG 1\n";

    private readonly Program _plain;
    private readonly Program? _fogged;
    private Program _active;

    public LitShader()
    {
        // Without fog no fragment needs its position: one interpolated value less per pixel, which a
        // software renderer feels on every triangle it sets up.
        _plain = new Program(Plain);
        _fogged = new Program(WithFog);
        IsValid = _plain.IsValid || _fogged.IsValid;
        if (!_plain.IsValid && _fogged.IsValid)
        {
            _plain = _fogged;
        }

        if (!_fogged.IsValid)
        {
            _fogged = null;
        }

        _active = _plain;
    }

    /// <summary>The program the last <see cref="SetScene"/> chose: with fog or without.</summary>
    public Shader Shader => _active.Shader;

    /// <summary>False when the driver rejected the shader (raylib then falls back to its own).</summary>
    public bool IsValid { get; }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        _active = fog && _fogged != null ? _fogged : _plain;
        var p = _active;
        p.Set(p.LightDirection, lightDirection);
        p.Set(p.LightColor, lightColor);
        p.Set(p.Ambient, ambient);
        p.Set(p.ViewPosition, viewPosition);
        p.Set(p.FogColor, fogColor);
        p.Set(p.FogRange, new Vector3(fogStart, fogEnd, fog ? 1f : 0f));
    }

    /// <summary>The camera's view and projection, as row vectors (the engine's own convention).</summary>
    public void SetViewProjection(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(_active.Shader.Id);
        Rlgl.SetUniformMatrix(_active.ViewProjection, Matrix4x4.Transpose(viewProjection));
    }

    public void Dispose()
    {
        _plain.Dispose();
        if (_fogged != null && !ReferenceEquals(_fogged, _plain))
        {
            _fogged.Dispose();
        }
    }

    /// <summary>One compiled variant and where its uniforms are; a location the variant lacks is -1 and ignored.</summary>
    private sealed class Program : IDisposable
    {
        public Program(string header)
        {
            Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
            IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
            if (!IsValid)
            {
                return;
            }

            ViewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
            LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            ViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        }

        public Shader Shader { get; }

        public bool IsValid { get; }

        public int ViewProjection { get; }

        public int LightDirection { get; }

        public int LightColor { get; }

        public int Ambient { get; }

        public int ViewPosition { get; }

        public int FogColor { get; }

        public int FogRange { get; }

        public void Set(int loc, Vector3 v)
        {
            if (loc >= 0)
            {
                Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
            }
        }

        public void Dispose()
        {
            if (IsValid)
            {
                Raylib.UnloadShader(Shader);
            }
        }
    }
}
