using Orbling.Engine.Objects;

namespace Orbling.Engine.Rendering;

/// <summary>
/// The look of a drawn surface: the name of the shader that draws it, its drawing order and its named float, colour
/// and texture properties ("_Color", "_MainTex", "_HueShift"). Hosts read the properties their shader knows. Every
/// change raises <see cref="Version"/>.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";

    /// <summary>How shiny a lit surface is, 0 (matt) to 1; the standard shaders read it.</summary>
    public const string GlossinessProperty = "_Glossiness";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private static readonly Shader Fallback = Shader.Find(Shader.Standard)!;
    private string _shaderName = string.Empty;
    private Shader? _shader;
    private int _shaderLookupVersion = -1;
    private int _renderQueue = -1;
    private int _commonVersion = -1;
    private Color _color = Color.White;
    private Texture2D? _mainTexture;

    public Material(string shaderName)
    {
        ShaderName = shaderName ?? string.Empty;
    }

    /// <summary>A copy of another material's shader and properties.</summary>
    public Material(Material source)
        : this(source.ShaderName)
    {
        foreach ((string k, float v) in source._floats)
            _floats[k] = v;
        foreach ((string k, Color v) in source._colors)
            _colors[k] = v;
        foreach ((string k, Texture2D? v) in source._textures)
            _textures[k] = v;
        _renderQueue = source._renderQueue;
        Name = source.Name;
    }

    public string ShaderName
    {
        get => _shaderName;
        set
        {
            _shaderName = value ?? string.Empty;
            _shaderLookupVersion = -1;
            Version++;
        }
    }

    /// <summary>The shader of <see cref="ShaderName"/>, or the standard one while that name is unknown.</summary>
    public Shader Shader
    {
        get
        {
            if (_shaderLookupVersion != Shader.RegistryVersion)
            {
                _shaderLookupVersion = Shader.RegistryVersion;
                _shader = Shader.Find(_shaderName);
            }
            return _shader ?? Fallback;
        }
        set => ShaderName = value.Name;
    }

    /// <summary>Whether <see cref="ShaderName"/> names a known shader.</summary>
    public bool HasKnownShader
    {
        get
        {
            _ = Shader;
            return _shader is not null;
        }
    }

    /// <summary>The drawing order: the material's own, or its shader's when it sets none (-1).</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : Shader.RenderQueue;
        set
        {
            _renderQueue = value < 0 ? -1 : value;
            Version++;
        }
    }

    /// <summary>The queue the material itself sets, -1 when its shader's applies.</summary>
    public int OwnRenderQueue => _renderQueue;

    /// <summary>Grows with every property change, so a host can refresh what it uploaded.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    /// <summary>The float properties as their table, for hosts that walk them every frame without allocating.</summary>
    internal Dictionary<string, float> FloatTable => _floats;

    internal Dictionary<string, Color> ColorTable => _colors;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    /// <summary>The "_Color" property (white when unset), kept at hand because every draw reads it.</summary>
    public Color Color
    {
        get
        {
            RefreshCommon();
            return _color;
        }
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_MainTex" property, kept at hand because every draw reads it.</summary>
    public Texture2D? MainTexture
    {
        get
        {
            RefreshCommon();
            return _mainTexture;
        }
        set => SetTexture(MainTextureProperty, value);
    }

    private void RefreshCommon()
    {
        if (_commonVersion == Version)
            return;
        _commonVersion = Version;
        _color = GetColor(ColorProperty);
        _mainTexture = GetTexture(MainTextureProperty);
    }

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public bool HasTexture(string name) => _textures.ContainsKey(name);

    /// <summary>The float property; 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>The colour property; white when the material has none of that name.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out Color c) ? c : Color.White;

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public void SetTexture(string name, Texture2D? value)
    {
        _textures[name] = value;
        Version++;
    }

    protected internal override EngineObject CloneAsset() => new Material(this);
}
