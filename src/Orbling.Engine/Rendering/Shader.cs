using System.Collections.Concurrent;
using Queues = Orbling.Engine.Rendering.RenderQueue;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A shader known by name, with the render state it draws with: its queue, whether the scene's light reaches it,
/// blending, depth writes and face culling. The engine's own shaders are always known; content and the app register
/// further names, optionally with GLSL 330 sources that a drawing host compiles (uniforms named after the material's
/// float and colour properties; the main texture is "texture0"). <see cref="Find"/> answers none for any other name,
/// so an effect can tell that its shader is missing.
/// </summary>
public sealed class Shader
{
    public const string DefaultUI = "UI/Default";

    /// <summary>Lit by the scene's directional light and ambient term; opaque.</summary>
    public const string Standard = "Standard";

    /// <summary>Lit, alpha-blended (glass, fading objects).</summary>
    public const string StandardTransparent = "Standard/Transparent";

    /// <summary>Texture times colour, no light; opaque.</summary>
    public const string Unlit = "Unlit/Texture";

    /// <summary>Texture times colour, no light, alpha-blended, both sides.</summary>
    public const string UnlitTransparent = "Unlit/Transparent";

    public const string ParticlesAlphaBlended = "Particles/Alpha Blended";

    public const string ParticlesAdditive = "Particles/Additive";

    /// <summary>The sky: drawn behind everything, without depth.</summary>
    public const string Sky = "Skybox/Dome";

    private static readonly ConcurrentDictionary<string, Shader> Known = new(StringComparer.Ordinal);
    private static int _version;

    static Shader()
    {
        Add(new Shader(DefaultUI, Queues.Transparent, false, BlendMode.Alpha, false, CullMode.Off, null, null));
        Add(new Shader(Standard, Queues.Geometry, true, BlendMode.Opaque, true, CullMode.Back, null, null));
        Add(new Shader(StandardTransparent, Queues.Transparent, true, BlendMode.Alpha, false, CullMode.Back, null, null));
        Add(new Shader(Unlit, Queues.Geometry, false, BlendMode.Opaque, true, CullMode.Back, null, null));
        Add(new Shader(UnlitTransparent, Queues.Transparent, false, BlendMode.Alpha, false, CullMode.Off, null, null));
        Add(new Shader(ParticlesAlphaBlended, Queues.Transparent, false, BlendMode.Alpha, false, CullMode.Off, null, null));
        Add(new Shader(ParticlesAdditive, Queues.Transparent, false, BlendMode.Additive, false, CullMode.Off, null, null));
        Add(new Shader(Sky, Queues.Background, false, BlendMode.Opaque, false, CullMode.Off, null, null));
    }

    private Shader(string name, int renderQueue, bool lit, BlendMode blend, bool depthWrite, CullMode cull, string? vertexSource, string? fragmentSource)
    {
        Name = name;
        RenderQueue = renderQueue;
        Lit = lit;
        Blend = blend;
        DepthWrite = depthWrite;
        Cull = cull;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }

    /// <summary>The queue of materials that do not set their own.</summary>
    public int RenderQueue { get; }

    /// <summary>Whether the directional light and the ambient term shade it.</summary>
    public bool Lit { get; }

    public BlendMode Blend { get; }

    public bool DepthWrite { get; }

    public CullMode Cull { get; }

    /// <summary>GLSL 330 vertex source; none for the host's own program.</summary>
    public string? VertexSource { get; }

    /// <summary>GLSL 330 fragment source; none for the host's own program.</summary>
    public string? FragmentSource { get; }

    /// <summary>Grows whenever a name is registered or removed, so materials can look their shader up again.</summary>
    internal static int RegistryVersion => Volatile.Read(ref _version);

    /// <summary>Makes a shader name findable with the UI's render state; registering it again returns the same shader.</summary>
    public static Shader Register(string name) => Register(name, Queues.Transparent, lit: false, BlendMode.Alpha, depthWrite: false, CullMode.Off);

    /// <summary>
    /// Makes a shader name findable with a render state and optional GLSL sources; registering a known name again
    /// returns the shader already known.
    /// </summary>
    public static Shader Register(string name, int renderQueue, bool lit, BlendMode blend, bool depthWrite, CullMode cull,
        string? vertexSource = null, string? fragmentSource = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        bool added = false;
        Shader shader = Known.GetOrAdd(name, n =>
        {
            added = true;
            return new Shader(n, renderQueue, lit, blend, depthWrite, cull, vertexSource, fragmentSource);
        });
        if (added)
            Interlocked.Increment(ref _version);
        return shader;
    }

    /// <summary>Forgets a registered name; the engine's own shaders stay.</summary>
    public static bool Unregister(string name)
    {
        if (IsBuiltIn(name) || !Known.TryRemove(name, out _))
            return false;
        Interlocked.Increment(ref _version);
        return true;
    }

    public static Shader? Find(string name) => Known.GetValueOrDefault(name);

    public static bool IsBuiltIn(string name)
        => name is DefaultUI or Standard or StandardTransparent or Unlit or UnlitTransparent or ParticlesAlphaBlended or ParticlesAdditive or Sky;

    public override string ToString() => Name;

    private static void Add(Shader shader) => Known[shader.Name] = shader;
}
