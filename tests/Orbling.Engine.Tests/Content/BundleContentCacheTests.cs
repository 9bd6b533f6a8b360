/*
 * Checks that reopening a bundle gives its content as stored, whatever was done to objects from an
 * earlier load, and that content is told apart by more than the bundle's name. Bundle and
 * TemplateBundle produce the bytes; tests load, change and unload them in turn, since a name can
 * be loaded only once at a time. The last test uses BundleContentCache on its own to check its
 * size limit and which entries go first.
 */
using System.Text;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Engine.Tests.Content;

public sealed class BundleContentCacheTests : ContentFixture
{
    /// <summary>
    /// The texture is 3 × 2 pixels of one colour, so any pixel that differs after loading shows a
    /// change carried over.
    /// </summary>
    private static byte[] Bundle(string name, Color32 color, string text)
    {
        var texture = new Texture2D(3, 2);
        texture.Pixels.Fill(color);
        var writer = new AssetBundleWriter(name);
        writer.AddAsset("Swatch", ".png", PngEncoder.Encode(texture));
        writer.AddAsset("Notes", ".txt", Encoding.UTF8.GetBytes(text));
        return writer.ToBytes();
    }

    [Fact]
    public void AReopenedBundleGivesNewAssetsAsStoredWhateverWasDoneToTheFirstOnes()
    {
        byte[] file = Bundle("cached-art", new Color32(10, 20, 30, 255), "first");
        AssetBundle bundle = AssetBundle.LoadFromMemory(file);
        Texture2D texture = bundle.LoadAsset<Texture2D>("Swatch")!;
        TextAsset notes = bundle.LoadAsset<TextAsset>("Notes")!;
        // Both the pixels and the text bytes are changed in place. If a later load shared either
        // array with these objects, the changes would show up below.
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        texture.Apply();
        notes.Bytes[0] = (byte)'F';
        bundle.Unload(true);
        Assert.True(texture.IsDestroyed);

        AssetBundle again = AssetBundle.LoadFromMemory(file);
        Texture2D second = again.LoadAsset<Texture2D>("Swatch")!;
        Assert.NotSame(texture, second);
        Assert.All(second.GetPixels32().ToArray(), p => Assert.Equal(new Color32(10, 20, 30, 255), p));
        Assert.Equal((3, 2, "Swatch"), (second.Width, second.Height, second.Name));
        Assert.Equal("first", again.LoadAsset<TextAsset>("Notes")!.Text);
    }

    /// <summary>
    /// Each name must have a case in the switch of the test below. One without a case would write
    /// nothing, and the check for a red pixel would fail.
    /// </summary>
    public static TheoryData<string> WritePaths => new() { "SetPixel", "Pixels", "SetPixels", "SetPixelsColor", "SetPixelsBlock" };

    [Theory]
    [MemberData(nameof(WritePaths))]
    public void ATextureMadeFromKeptPixelsCopiesThemOnItsFirstWrite(string path)
    {
        // The path is part of the bundle's name, so the rows do not work on one another's bundle.
        byte[] file = Bundle("shared-art-" + path.ToLowerInvariant(), new Color32(10, 20, 30, 255), "notes");
        var red = new Color32(255, 0, 0, 255);
        // Repeated so that a write in one round would be caught by the pixel check at the start of
        // the next, including when the texture was built from pixels kept by an earlier load.
        for (int round = 0; round < 3; round++)
        {
            AssetBundle bundle = AssetBundle.LoadFromMemory(file);
            Texture2D texture = bundle.LoadAsset<Texture2D>("Swatch")!;
            Assert.All(texture.GetPixels32().ToArray(), p => Assert.Equal(new Color32(10, 20, 30, 255), p));
            switch (path)
            {
                case "SetPixel": texture.SetPixel(0, 0, red); break;
                case "Pixels": texture.Pixels[0] = red; break;
                // Six values cover the whole 3 × 2 texture; the block case below writes a single
                // pixel.
                case "SetPixels": texture.SetPixels(Enumerable.Repeat(red, 6).ToArray()); break;
                case "SetPixelsColor": texture.SetPixels(Enumerable.Repeat(new Color(1, 0, 0, 1), 6).ToArray()); break;
                case "SetPixelsBlock": texture.SetPixels(0, 0, 1, 1, new[] { red }); break;
            }
            Assert.Equal(red, texture.GetPixel(0, 0));
            // Frees the name, without which the next round could not load the same bundle.
            bundle.Unload(true);
        }
    }

    [Fact]
    public void ABundleOfTheSameNameWithOtherContentGetsItsOwnEntries()
    {
        AssetBundle old = AssetBundle.LoadFromMemory(Bundle("updated-art", new Color32(1, 2, 3, 255), "old"));
        // Loaded before the update so that there is old content that could wrongly be returned for
        // the same name.
        Assert.Equal("old", old.LoadAsset<TextAsset>("Notes")!.Text);
        Assert.NotNull(old.LoadAsset<Texture2D>("Swatch"));
        old.Unload(true);

        AssetBundle updated = AssetBundle.LoadFromMemory(Bundle("updated-art", new Color32(4, 5, 6, 255), "new"));
        Assert.Equal("new", updated.LoadAsset<TextAsset>("Notes")!.Text);
        Assert.Equal(new Color32(4, 5, 6, 255), updated.LoadAsset<Texture2D>("Swatch")!.GetPixel(1, 1));
    }

    private static byte[] TemplateBundle(string name, string child)
    {
        // The child's name is the only difference between two such bundles, so it tells which
        // content a loaded template was built from.
        var root = new GameObject("Panel");
        new GameObject(child).Transform.SetParent(root.Transform);
        var writer = new AssetBundleWriter(name);
        writer.AddAsset("Panel", TemplateReader.Extension, Template.Write(root));
        return writer.ToBytes();
    }

    [Fact]
    public void TemplatesOfReopenedBundlesAreBuiltFromTheirOwnContent()
    {
        byte[] first = TemplateBundle("kept-screens", "Title");
        for (int round = 0; round < 3; round++)
        {
            AssetBundle bundle = AssetBundle.LoadFromMemory(first);
            GameObject copy = bundle.LoadAsset<Template>("Panel")!.Instantiate();
            Assert.Equal("Title", copy.Transform.GetChild(0).GameObject.Name);
            bundle.Unload(true);
        }

        // Same bundle and asset name with other content: a template kept by name alone would still
        // have "Title" as its child.
        AssetBundle updated = AssetBundle.LoadFromMemory(TemplateBundle("kept-screens", "Banner"));
        Assert.Equal("Banner", updated.LoadAsset<GameObject>("Panel")!.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void TheLeastRecentlyUsedEntriesGoOnceTheBudgetIsFull()
    {
        // An entry may take up to a quarter of the budget, here 1000 bytes, so the 900-byte arrays
        // are small enough to be kept.
        var cache = new BundleContentCache(4000);
        var bundle = new Hash128(1, 2);
        byte[] kilobyte = new byte[900];
        cache.Keep(bundle, "a", kilobyte);
        cache.Keep(bundle, "b", kilobyte);
        cache.Keep(bundle, "c", kilobyte);
        // Reading an entry counts as using it. This moves "a" ahead of "b", which becomes the
        // oldest.
        Assert.NotNull(cache.EntryBytes(bundle, "a"));
        cache.Keep(bundle, "d", kilobyte);
        // Four arrays take 3600 bytes and a fifth would make 4500, over the budget, so the oldest
        // has to go: "b", not "a", although "a" was added first.
        cache.Keep(bundle, "e", kilobyte);

        Assert.True(cache.KeptBytes <= 4000);
        Assert.Null(cache.EntryBytes(bundle, "b"));
        Assert.NotNull(cache.EntryBytes(bundle, "a"));
        Assert.NotNull(cache.EntryBytes(bundle, "e"));
        // An entry of more than a quarter of the budget is never kept, so one large file cannot empty the cache.
        cache.Keep(bundle, "large", new byte[1500]);
        // The refused entry must not push out others either, so "a" is still there.
        Assert.Null(cache.EntryBytes(bundle, "large"));
        Assert.NotNull(cache.EntryBytes(bundle, "a"));
    }
}
