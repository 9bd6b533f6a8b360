using Orbling.Engine.Objects;

namespace Orbling.Engine.Rendering;

/// <summary>
/// The look of a drawn surface: the name of the shader that draws it and its named float, colour and texture
/// properties ("_HueShift", "_BaseColor", "_MainTex"). Hosts read the properties their shader knows.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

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
        Name = source.Name;
    }

    public string ShaderName { get; set; }

    /// <summary>Grows with every property change, so a host can refresh what it uploaded.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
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
