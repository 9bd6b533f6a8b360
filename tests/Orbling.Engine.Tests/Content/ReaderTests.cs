/*
 * Checks that each kind of asset comes back from its stored form, either out of a bundle or out of
 * the resource folder. The bundle tests write assets with the engine's own writers, load the
 * bundle from memory and ask for assets by name and type. References between assets are stored as
 * addresses taken from an AssetTable, and must resolve to the very object the bundle hands out.
 * Broken content must come back as null with a logged error.
 */
using System.Numerics;
using System.Text;
using Orbling.Engine.Audio;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Numerics;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.Content;

public sealed class ReaderTests : ContentFixture
{
    private static Texture2D Checker()
    {
        var texture = new Texture2D(4, 2) { Name = "Checker" };
        // Neighbouring pixels differ in colour and alpha, so a shifted, mirrored or premultiplied
        // read shows up.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
                texture.SetPixel(x, y, (x + y) % 2 == 0 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 128));
        return texture;
    }

    [Fact]
    public void TexturesSpritesMaterialsSoundsAndFontsLoadFromABundle()
    {
        Texture2D checker = Checker();
        Sprite sprite = Sprite.Create(checker, new Rect(0, 0, 2, 2), new Vector2(0, 1), 50, new Vector4(1, 0, 1, 0));
        sprite.Name = "Corner";
        var material = new Material("Custom/HSBShader");
        material.SetFloat("_HueShift", 0.25f);
        material.SetColor("_BaseColor", new Color(1, 0.5f, 0, 1));
        material.MainTexture = checker;
        var table = new AssetTable();
        // Must come before the sprite and the material are written, as both look up the texture's
        // address here. The names have to match the bundle and asset names used below, or the
        // references would not resolve on loading.
        table.Add(checker, AssetReference.InBundle("art", "Checker"));
        AudioClip tone = AudioClip.Create("Tone", 8, 1, 8000);
        tone.SetData(new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f, 0f, 0f }, 0);
        string font = Path.Combine(RepositoryRoot(), "content", "fonts", "DejaVuSans.ttf");

        var writer = new AssetBundleWriter("art");
        writer.AddAsset("Checker", ".png", PngEncoder.Encode(checker));
        // The sprite is stored under the texture's name, so the name "Checker" gives the texture
        // or the sprite depending on the type asked for.
        writer.AddSubAsset("Checker", "Corner", SpriteFormat.Extension, SpriteFormat.Write(sprite, table));
        writer.AddAsset("Tinted", MaterialFormat.Extension, MaterialFormat.Write(material, table));
        writer.AddAsset("Tone", ".wav", WavWriter.Write(tone, 16));
        writer.AddAsset("Sans", ".ttf", File.ReadAllBytes(font));
        AssetBundle bundle = AssetBundle.LoadFromMemory(writer.ToBytes());

        Texture2D texture = bundle.LoadAsset<Texture2D>("Checker")!;
        Assert.Equal(checker.GetPixels32().ToArray(), texture.GetPixels32().ToArray());
        Sprite corner = bundle.LoadAsset<Sprite>("Checker")!;
        Assert.Same(corner, bundle.LoadAssetWithSubAssets<Sprite>("Checker").Single());
        // The stored address leads to the texture already loaded above, not to a second copy.
        Assert.Same(texture, corner.Texture);
        Assert.Equal((new Rect(0, 0, 2, 2), new Vector2(0, 1), 50f, new Vector4(1, 0, 1, 0)), (corner.Rect, corner.Pivot, corner.PixelsPerUnit, corner.Border));
        Material tinted = bundle.LoadAsset<Material>("Tinted")!;
        Assert.Equal(("Custom/HSBShader", 0.25f, new Color(1, 0.5f, 0, 1)), (tinted.ShaderName, tinted.GetFloat("_HueShift"), tinted.GetColor("_BaseColor")));
        Assert.Same(texture, tinted.MainTexture);
        AudioClip clip = bundle.LoadAsset<AudioClip>("Tone")!;
        // Eight samples at 8000 per second last 0.001 seconds.
        Assert.Equal((8, 1, 8000, 0.001f), (clip.Samples, clip.Channels, clip.Frequency, clip.Length));
        // The clip was stored with 16 bits per sample, so the value is compared to three decimals
        // only.
        Assert.Equal(0.5f, clip.Data[1], 3);
        Assert.True(bundle.LoadAsset<Font>("Sans")!.HasGlyph('A'));
    }

    /// <summary>
    /// The bytes fit none of these formats. The bundle itself still loads; only the request for the
    /// asset fails, and it does so without throwing.
    /// </summary>
    [Theory]
    [InlineData(".png", typeof(Texture2D))]
    [InlineData(".ttf", typeof(Font))]
    [InlineData(".mat", typeof(Material))]
    [InlineData(".template", typeof(Orbling.Engine.Objects.GameObject))]
    [InlineData(".wav", typeof(AudioClip))]
    public void ABrokenAssetReadsAsMissingAndIsLogged(string extension, Type type)
    {
        var writer = new AssetBundleWriter("broken");
        writer.AddAsset("Bad", extension, Encoding.UTF8.GetBytes("not what it claims"));
        AssetBundle bundle = AssetBundle.LoadFromMemory(writer.ToBytes());
        Assert.Null(bundle.LoadAsset("Bad", type));
        Assert.Contains(Host.Logs.Errors, e => e.Contains("'Bad'"));
    }

    [Fact]
    public void BuiltInResourcesReadTemplatesAndTypedConfigurations()
    {
        string folder = Directory.CreateTempSubdirectory("resources").FullName;
        string saved = Resources.Root;
        try
        {
            Resources.Root = folder;
            Directory.CreateDirectory(Path.Combine(folder, "Screens"));
            Orbling.Engine.Objects.GameObject root;
            using (Orbling.Engine.Serialization.ObjectTreeAuthoring.Begin())
                root = new Orbling.Engine.Objects.GameObject("x");
            // The root was named "x" when written, yet the loaded object is called "Panel": the
            // name comes from the file. It is also expected to be inactive.
            File.WriteAllBytes(Path.Combine(folder, "Screens", "Panel.template"), Template.Write(root));
            var config = Orbling.Engine.Content.ScriptableObject.CreateInstance<ProbeConfig>();
            config.label = "built in";
            File.WriteAllBytes(Path.Combine(folder, "Tuning.asset"), ConfigurationAssetFormat.Write(config));

            Orbling.Engine.Objects.GameObject panel = Resources.Load<Orbling.Engine.Objects.GameObject>("Screens/Panel")!;
            Assert.Equal("Panel", panel.Name);
            Assert.False(panel.ActiveInHierarchy);
            Assert.Equal("built in", Resources.Load<ProbeConfig>("Tuning")!.label);
        }
        finally
        {
            // Runs even after a failed assertion, so the root does not go on pointing at a deleted
            // folder.
            Resources.Root = saved;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the nearest folder that holds the solution file.
        // The parent of a drive root is null, which ends the loop and leads to the exception.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Orbling.slnx")))
                return d.FullName;
        throw new InvalidOperationException("The repository root was not found");
    }
}
