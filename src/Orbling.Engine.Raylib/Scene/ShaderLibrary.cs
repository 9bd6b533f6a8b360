using System.Numerics;
using Orbling.Engine.Logging;
using Orbling.Engine.Rendering;
using Raylib_cs;
using EngineColor = Orbling.Engine.Rendering.Color;
using EngineShader = Orbling.Engine.Rendering.Shader;
using GpuShader = Raylib_cs.Shader;

namespace Orbling.Engine.Raylib.Scene;

/// <summary>
/// The GPU programs the window draws with: Raylib's own for unlit surfaces, one of ours for lit ones (the directional
/// light, its ambient term and a highlight), and the programs content registers with GLSL sources, compiled on first
/// use. A material's float and colour properties reach a registered program as uniforms of the same names.
/// </summary>
internal sealed unsafe class ShaderLibrary : IDisposable
{
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert diffuse from one directional light over an ambient term, with a Blinn-Phong highlight whose size and
    // strength follow the material's glossiness.
    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float glossiness;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toLight = -lightDirection;
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 toView = normalize(viewPosition - fragPosition);
            vec3 halfway = normalize(toLight + toView);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 8.0 + glossiness * 120.0) * glossiness : 0.0;
            vec3 rgb = albedo.rgb * (ambientColor + lightColor * diffuse) + lightColor * highlight;
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    private readonly Dictionary<EngineShader, Program?> _custom = new(ReferenceEqualityComparer.Instance);
    private Program? _lit;
    private GpuShader _default;
    private bool _defaultKnown;

    /// <summary>A compiled program with the locations of the uniforms we set.</summary>
    internal sealed class Program
    {
        public GpuShader Gpu;
        public int LightDirection = -1;
        public int LightColor = -1;
        public int AmbientColor = -1;
        public int ViewPosition = -1;
        public int Glossiness = -1;
        public readonly Dictionary<string, int> Uniforms = new(StringComparer.Ordinal);
    }

    /// <summary>Raylib's own program: texture times colour times vertex colour.</summary>
    public GpuShader Default
    {
        get
        {
            if (!_defaultKnown)
            {
                _default = new GpuShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
                _defaultKnown = true;
            }
            return _default;
        }
    }

    public Program Lit => _lit ??= Compile("lit", LitVertex, LitFragment) ?? throw new InvalidOperationException("The lit shader did not compile");

    /// <summary>The program of a shader registered with sources; none for the engine's own or one that failed to compile.</summary>
    public Program? Custom(EngineShader shader)
    {
        if (shader.VertexSource is null && shader.FragmentSource is null)
            return null;
        if (!_custom.TryGetValue(shader, out Program? program))
        {
            program = Compile(shader.Name, shader.VertexSource, shader.FragmentSource);
            _custom[shader] = program;
        }
        return program;
    }

    /// <summary>Sets the scene's light for the lit program (once per camera).</summary>
    public void SetLight(CameraDrawList list)
    {
        Program lit = Lit;
        Vector3 ambient = list.AmbientColor.ToVector3();
        Vector3 light = list.LightColor.ToVector3();
        if (!list.HasLight)
            ambient = Vector3.One; // unlit scene: surfaces show their own colour
        Set(lit.Gpu, lit.LightDirection, list.LightDirection);
        Set(lit.Gpu, lit.LightColor, light);
        Set(lit.Gpu, lit.AmbientColor, ambient);
        Set(lit.Gpu, lit.ViewPosition, list.CameraPosition);
    }

    public void SetGlossiness(float glossiness)
    {
        Program lit = Lit;
        if (lit.Glossiness >= 0)
            Raylib_cs.Raylib.SetShaderValue(lit.Gpu, lit.Glossiness, glossiness, ShaderUniformDataType.Float);
    }

    /// <summary>Passes a material's float and colour properties to a registered program, by name.</summary>
    public static void SetProperties(Program program, Orbling.Engine.Rendering.Material material)
    {
        foreach (KeyValuePair<string, float> p in material.FloatTable)
        {
            int loc = Location(program, p.Key);
            if (loc >= 0)
                Raylib_cs.Raylib.SetShaderValue(program.Gpu, loc, p.Value, ShaderUniformDataType.Float);
        }
        foreach (KeyValuePair<string, EngineColor> p in material.ColorTable)
        {
            int loc = Location(program, p.Key);
            if (loc >= 0)
                Raylib_cs.Raylib.SetShaderValue(program.Gpu, loc, p.Value.ToVector4(), ShaderUniformDataType.Vec4);
        }
    }

    private static int Location(Program program, string name)
    {
        if (!program.Uniforms.TryGetValue(name, out int loc))
        {
            loc = Raylib_cs.Raylib.GetShaderLocation(program.Gpu, name);
            program.Uniforms[name] = loc;
        }
        return loc;
    }

    private static void Set(GpuShader shader, int loc, Vector3 value)
    {
        if (loc >= 0)
            Raylib_cs.Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec3);
    }

    private Program? Compile(string name, string? vertex, string? fragment)
    {
        GpuShader gpu = Load(vertex, fragment);
        if (gpu.Id == 0 || gpu.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The shader '{name}' did not compile; its surfaces draw unshaded");
            return null;
        }
        return new Program
        {
            Gpu = gpu,
            LightDirection = Raylib_cs.Raylib.GetShaderLocation(gpu, "lightDirection"),
            LightColor = Raylib_cs.Raylib.GetShaderLocation(gpu, "lightColor"),
            AmbientColor = Raylib_cs.Raylib.GetShaderLocation(gpu, "ambientColor"),
            ViewPosition = Raylib_cs.Raylib.GetShaderLocation(gpu, "viewPosition"),
            Glossiness = Raylib_cs.Raylib.GetShaderLocation(gpu, "glossiness"),
        };
    }

    /// <summary>Either source may be missing; Raylib's own stage then stands in.</summary>
    private static GpuShader Load(string? vertex, string? fragment)
    {
        byte[]? vs = vertex is null ? null : Utf8(vertex);
        byte[]? fs = fragment is null ? null : Utf8(fragment);
        fixed (byte* v = vs)
        fixed (byte* f = fs)
            return Raylib_cs.Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
    }

    private static byte[] Utf8(string text)
    {
        byte[] bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    public void Dispose()
    {
        if (_lit is not null)
            Raylib_cs.Raylib.UnloadShader(_lit.Gpu);
        foreach (Program? p in _custom.Values)
            if (p is not null)
                Raylib_cs.Raylib.UnloadShader(p.Gpu);
        _custom.Clear();
        _lit = null;
    }
}
