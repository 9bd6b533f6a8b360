namespace Orbling.Engine.Rendering;

public sealed partial class RenderWorld
{
    private const int SoftTextureSize = 64;

    private Texture2D? _blobTexture;
    private Texture2D? _softDotTexture;
    private Material? _shadowMaterial;
    private Material? _effectMaterial;
    private Material? _textMaterial;
    private Material? _skyMaterial;

    /// <summary>A round spot, opaque in the middle and fading to nothing at its rim: what blob shadows draw.</summary>
    public Texture2D BlobTexture => _blobTexture ??= RadialTexture("Blob", falloffStart: 0.35f, exponent: 1.6f);

    /// <summary>A soft white dot: what particles draw when their material has no texture.</summary>
    public Texture2D SoftDotTexture => _softDotTexture ??= RadialTexture("Soft dot", falloffStart: 0f, exponent: 2f);

    /// <summary>Black, alpha-blended, drawn after the opaque surfaces it darkens.</summary>
    internal Material ShadowMaterial => _shadowMaterial ??= new Material(Shader.UnlitTransparent)
    {
        Name = "Blob shadow",
        Color = Color.Black,
        RenderQueue = RenderQueue.AlphaTest,
    };

    /// <summary>Alpha-blended, both sides, for trails and particles without a material.</summary>
    internal Material EffectMaterial => _effectMaterial ??= new Material(Shader.ParticlesAlphaBlended) { Name = "Effect" };

    /// <summary>Alpha-blended for world-space text without a material.</summary>
    internal Material TextMaterial => _textMaterial ??= new Material(Shader.UnlitTransparent) { Name = "Text" };

    /// <summary>A clear day, deep blue overhead fading to a pale horizon: the sky of a dome without a material.</summary>
    internal Material SkyMaterial => _skyMaterial ??= new Material(Shader.Sky)
    {
        Name = "Default sky",
        MainTexture = VerticalGradient("Default sky", new Color(0.3f, 0.38f, 0.55f), new Color(0.78f, 0.86f, 0.95f), new Color(0.24f, 0.45f, 0.78f)),
    };

    /// <summary>A texture one pixel wide running from a bottom colour through a horizon colour (halfway) to a top colour.</summary>
    public static Texture2D VerticalGradient(string name, Color bottom, Color horizon, Color top, int height = 128)
    {
        var texture = new Texture2D(1, height) { Name = name, WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
        {
            float v = y / (height - 1f);
            Color c = v < 0.5f ? Color.Lerp(bottom, horizon, v * 2f) : Color.Lerp(horizon, top, MathF.Pow((v - 0.5f) * 2f, 0.6f));
            texture.SetPixel(0, y, c);
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D RadialTexture(string name, float falloffStart, float exponent)
    {
        var texture = new Texture2D(SoftTextureSize, SoftTextureSize) { Name = name };
        Span<Color32> pixels = texture.Pixels;
        float half = SoftTextureSize * 0.5f;
        for (int y = 0; y < SoftTextureSize; y++)
        {
            for (int x = 0; x < SoftTextureSize; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((r - falloffStart) / (1f - falloffStart), 0f, 1f);
                float alpha = MathF.Pow(1f - t, exponent);
                pixels[y * SoftTextureSize + x] = new Color32(255, 255, 255, (byte)(alpha * 255f + 0.5f));
            }
        }
        texture.Apply();
        return texture;
    }
}
