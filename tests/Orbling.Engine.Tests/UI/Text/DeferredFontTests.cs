/*
 * Checks that a font taken from an asset bundle stays unread until a text or a glyph query needs
 * it, and that it then draws what its file holds. Each test packs font files into an in-memory
 * bundle, loads fonts from it by name, and either puts them on a label or asks the font itself.
 * Tests that look at drawing run a frame first, because they read the draw list of the label's
 * canvas.
 */
using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public sealed class DeferredFontTests : UiFixture
{
    private static byte[] FontsBundle(string name)
    {
        var writer = new AssetBundleWriter(name);
        writer.AddAsset("Sans", ".ttf", File.ReadAllBytes(Path.Combine(FontsFolder, "DejaVuSans.ttf")));
        writer.AddAsset("Hangul", ".ttf", File.ReadAllBytes(Path.Combine(FontsFolder, "NanumGothic.ttf")));
        return writer.ToBytes();
    }

    private static TextLabel Label(string text, TextFontSet fonts)
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = MakeRect(canvas.RectTransform, "label", Vector2.Zero, new Vector2(500, 100));
        TextLabel label = Add<TextLabel>(rt);
        label.FontSize = 40f;
        label.FontSet = fonts;
        label.Text = text;
        return label;
    }

    [Fact]
    public void AFallbackFontFromABundleIsReadWhenATextNeedsItsGlyphsAndThenDrawsThem()
    {
        // Loading the assets gives usable Font objects whose files are still unread, which the
        // first assertion pins down before anything is drawn.
        AssetBundle bundle = AssetBundle.LoadFromMemory(FontsBundle("fonts"));
        Font sans = bundle.LoadAsset<Font>("Sans")!;
        Font hangul = bundle.LoadAsset<Font>("Hangul")!;
        Assert.False(sans.IsLoaded || hangul.IsLoaded);

        TextLabel label = Label("Abc", new TextFontSet(sans, hangul));
        // "Abc" needs only letters the first font has, so this frame reads that font and leaves
        // the fallback alone.
        Frame();
        Assert.True(sans.IsLoaded);
        Assert.False(hangul.IsLoaded);

        label.Text = "A한";
        Frame();
        ReadOnlySpan<DrawCommand> commands = label.Canvas!.CurrentDrawList!.DrawList.Commands;
        // Each font draws from its own atlas, so "A" and "한" can't share a command: two commands,
        // in the order of the text.
        Assert.Equal(2, commands.Length);
        Assert.Same(sans.AtlasTexture, commands[0].Texture);
        Assert.Same(hangul.AtlasTexture, commands[1].Texture);
        Assert.True(hangul.IsLoaded);
        Assert.True(hangul.LineHeight > 0);
    }

    [Fact]
    public void AFontFirstUsedAfterItsBundleWasUnloadedStillReadsItsFile()
    {
        // A bundle of its own, so no other test has read these entries before.
        AssetBundle bundle = AssetBundle.LoadFromMemory(FontsBundle("fonts-unloaded-early"));
        Font hangul = bundle.LoadAsset<Font>("Hangul")!;
        bundle.Unload(false);

        Assert.False(hangul.IsLoaded);
        // This query is the first need for the file and comes after the unload, so the font must
        // still reach its bytes by itself. The noncharacter U+FFFF below shows that the answer
        // comes from the font's contents and isn't simply true for any input.
        Assert.True(hangul.HasGlyph('한'));
        Assert.False(hangul.HasGlyph('\uFFFF'));
    }

    [Fact]
    public void AFontReadAgainFromItsBundleDrawsTheGlyphsItsFileRasterises()
    {
        byte[] file = FontsBundle("fonts-read-again");
        Font rasterising = Font.FromBytes("Sans", File.ReadAllBytes(Path.Combine(FontsFolder, "DejaVuSans.ttf")));
        TextLabel reference = Label("Glyphs, 42!", new TextFontSet(rasterising));
        // Both rounds load the same bytes, so the second one repeats the read after the first has
        // unloaded its bundle. The reference label lives through both and keeps its own canvas.
        for (int round = 0; round < 2; round++)
        {
            AssetBundle bundle = AssetBundle.LoadFromMemory(file);
            Font sans = bundle.LoadAsset<Font>("Sans")!;
            TextLabel label = Label("Glyphs, 42!", new TextFontSet(sans));
            Frame();

            // Whole atlases are compared, so glyph shapes and their places in the texture must
            // both agree. That works because both fonts are asked for the same text.
            Assert.Equal(rasterising.AtlasTexture.GetPixels32().ToArray(), sans.AtlasTexture.GetPixels32().ToArray());
            UIVertex[] drawn = label.Canvas!.CurrentDrawList!.DrawList.Vertices.ToArray();
            UIVertex[] expected = reference.Canvas!.CurrentDrawList!.DrawList.Vertices.ToArray();
            Assert.Equal(expected.Select(v => (v.Position, v.UV)), drawn.Select(v => (v.Position, v.UV)));
            // The canvas goes first, so no label still uses the font when the bundle is unloaded
            // along with its assets.
            EngineObject.Destroy(label.Canvas.GameObject);
            bundle.Unload(true);
        }
    }

    [Fact]
    public void AFontWhoseTablesRunPastTheEndOfItsFileReadsAsMissing()
    {
        // The directory is whole, the tables it points at are cut off.
        byte[] cut = File.ReadAllBytes(Path.Combine(FontsFolder, "DejaVuSans.ttf"))[..4096];
        var writer = new AssetBundleWriter("fonts-cut");
        writer.AddAsset("Cut", ".ttf", cut);
        AssetBundle bundle = AssetBundle.LoadFromMemory(writer.ToBytes());

        // The failure shows up twice: as a null asset for the caller and as a logged error that
        // names the asset in quotes.
        Assert.Null(bundle.LoadAsset<Font>("Cut"));
        Assert.Contains(Host.Logs.Errors, e => e.Contains("'Cut'"));
    }
}
