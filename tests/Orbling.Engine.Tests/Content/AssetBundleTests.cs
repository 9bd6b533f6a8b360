/*
 * Writes asset bundles in memory with AssetBundleWriter and checks what AssetBundle gives back:
 * names, typed assets, sub-assets, scenes, variants and asynchronous loads. BuildPair makes two
 * bundles, of which "demo" refers to a text in "shared", so tests that follow that reference load
 * "shared" first. Other tests cover repeatable output, refused data and what unloading does to
 * objects and names. Host.Step is needed wherever a scene load or a request finishes on a later
 * frame.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Content;

public sealed class AssetBundleTests : ContentFixture
{
    /// <summary>
    /// The address under which the text is entered in the table and by which the template in the
    /// other bundle refers to it.
    /// </summary>
    private static readonly AssetReference NotesAddress = AssetReference.InBundle("shared", "Notes");

    /// <summary>"shared": a text; "demo" (depends on shared): a template referencing the text, a config, a scene and a text with a sub-asset.</summary>
    private static (byte[] Shared, byte[] Demo) BuildPair()
    {
        // Links the live text to its bundle address. The same table goes to Template.Write below,
        // so the probe's reference can be written as an address into "shared".
        var table = new AssetTable();
        var notes = table.Add(new TextAsset("shared notes", "Notes"), NotesAddress);
        var shared = new AssetBundleWriter("shared");
        shared.AddAsset("Notes", ".txt", notes.Bytes);

        var demo = new AssetBundleWriter("demo");
        demo.AddDependency("shared");
        GameObject root;
        GameObject sceneRoot;
        using (ObjectTreeAuthoring.Begin())
        {
            root = new GameObject("root");
            root.AddComponent<Probe>().text = notes;
            sceneRoot = new GameObject("sceneRoot");
            var probe = sceneRoot.AddComponent<Probe>();
            // A reference to its own object, used later to check that references inside a scene
            // lead to the loaded copy.
            probe.target = sceneRoot;
        }
        demo.AddAsset("Widget", TemplateReader.Extension, Template.Write(root, table));
        var config = ScriptableObject.CreateInstance<ProbeConfig>();
        config.label = "cfg";
        demo.AddAsset("Config", ConfigurationAssetFormat.Extension, ConfigurationAssetFormat.Write(config));
        demo.AddScene("Arena", SceneAsset.Write(new[] { sceneRoot }, table));
        demo.AddAsset("Readme", ".txt", Encoding.UTF8.GetBytes("main"));
        demo.AddSubAsset("Readme", "Part", ".txt", Encoding.UTF8.GetBytes("part"));
        // The trees are already written as bytes. Leaving them alive would let a later search for
        // "sceneRoot" find this one instead of the object from the loaded scene.
        EngineObject.DestroyImmediate(root);
        EngineObject.DestroyImmediate(sceneRoot);
        return (shared.ToBytes(), demo.ToBytes());
    }

    [Fact]
    public void AWrittenBundleListsAndLoadsItsAssetsByNameAndType()
    {
        (byte[] sharedBytes, byte[] demoBytes) = BuildPair();
        // Loaded first, so that the widget's reference to the shared text can be resolved.
        AssetBundle.LoadFromMemory(sharedBytes);
        AssetBundle demo = AssetBundle.LoadFromMemory(demoBytes, Hash128.Compute(demoBytes));

        Assert.Equal(("demo", "demo", ""), (demo.Name, demo.BundleName, demo.Variant));
        Assert.Equal(new[] { "shared" }, demo.Dependencies);
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(demoBytes)), demo.Hash.ToString());
        // Names come in the order they were added. The sub-asset and the scene are not among them.
        Assert.Equal(new[] { "Widget", "Config", "Readme" }, demo.GetAllAssetNames());
        Assert.Equal(new[] { "Arena" }, demo.GetAllScenePaths());

        GameObject widget = demo.LoadAsset<GameObject>("Widget")!;
        // Names are matched without regard to case, and a second load returns the same object
        // rather than another copy.
        Assert.Same(widget, demo.LoadAsset<GameObject>("widget"));
        Assert.Same(widget, demo.LoadAsset<Template>("Widget")!.GameObject);
        Assert.Equal("shared notes", EngineObject.Instantiate(widget).GetComponent<Probe>()!.text!.Text);
        Assert.Equal("cfg", demo.LoadAsset<ProbeConfig>("Config")!.label);
        // A wrong type gives null just as an unknown name does, without an exception.
        Assert.Null(demo.LoadAsset<TextAsset>("Config"));
        Assert.Null(demo.LoadAsset<TextAsset>("Nothing"));
        Assert.Equal(new[] { "main", "part" }, demo.LoadAssetWithSubAssets<TextAsset>("Readme").Select(t => t.Text));
        // Loading all assets includes sub-assets, unlike the list of names above.
        Assert.Equal(new[] { "Readme", "Part" }, demo.LoadAllAssets<TextAsset>().Select(t => t.Name));
    }

    [Fact]
    public void TheSameContentAlwaysGivesTheSameBytes()
    {
        (byte[] shared, byte[] demo) first = BuildPair();
        (byte[] shared, byte[] demo) second = BuildPair();

        Assert.Equal(first.shared, second.shared);
        Assert.Equal(first.demo, second.demo);
        using var zip = new ZipArchive(new MemoryStream(first.demo));
        // The description must be the first entry in the archive.
        Assert.Equal(BundleDescriptionName, zip.Entries[0].FullName);
        // A zip stores a write time for each entry, so a fixed time is needed for equal content to
        // give equal bytes.
        Assert.All(zip.Entries, e => Assert.Equal(AssetBundleWriter.EntryTime.DateTime, e.LastWriteTime.DateTime));
    }

    private const string BundleDescriptionName = "bundle.json";

    public static TheoryData<string, byte[]> Unreadable()
    {
        byte[] good = new AssetBundleWriter("x").ToBytes();
        // The "hash" row holds a valid bundle and fails only by the hash passed with it. In the
        // "duplicate asset" row the entry exists, so the repeated name is what is wrong; in the
        // "missing entry" row the description names an entry that the archive lacks.
        var data = new TheoryData<string, byte[]>
        {
            { "hash", good },
            { "not a zip", Encoding.UTF8.GetBytes("plain text") },
            { "no description", Zip(("other.txt", "x")) },
            { "bad description", Zip((BundleDescriptionName, "{\"format\": 1}")) },
            { "missing entry", Zip((BundleDescriptionName, "{\"format\": 1, \"name\": \"x\", \"assets\": [{\"name\": \"a\", \"entry\": \"assets/0.txt\"}]}")) },
            { "duplicate asset", Zip((BundleDescriptionName, "{\"format\": 1, \"name\": \"x\", \"assets\": [{\"name\": \"a\", \"entry\": \"e\"}, {\"name\": \"a\", \"entry\": \"e\"}]}"), ("e", "1")) },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void DataThatIsNotAReadableBundleIsRefused(string why, byte[] data)
    {
        // Only the "hash" row gets a computed hash, taken from other bytes so that it cannot
        // match.
        Hash128 expected = why == "hash" ? Hash128.Compute(Encoding.UTF8.GetBytes("other")) : default;
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(data, expected));
        // A refused load must leave nothing registered.
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void OneBundleOfANameIsLoadedAtATimeAndUnloadingWithObjectsDestroysThem()
    {
        (byte[] sharedBytes, byte[] demoBytes) = BuildPair();
        AssetBundle.LoadFromMemory(sharedBytes);
        AssetBundle demo = AssetBundle.LoadFromMemory(demoBytes);
        // The name is taken while the first bundle is loaded, even by the very same bytes.
        Assert.Throws<InvalidOperationException>(() => AssetBundle.LoadFromMemory(demoBytes));
        GameObject prototype = demo.LoadAsset<GameObject>("Widget")!;
        GameObject copy = EngineObject.Instantiate(prototype);
        var readme = demo.LoadAsset<TextAsset>("Readme")!;

        demo.Unload(unloadAllLoadedObjects: true);

        Assert.True(prototype.IsDestroyed && readme.IsDestroyed && demo.IsDestroyed);
        // Unloading destroys the objects the bundle made, but an instance made from its prototype
        // belongs to the caller and lives on.
        Assert.False(copy.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => demo.LoadAsset<TextAsset>("Readme"));
        // Unloading has freed the name, so the same bytes load again.
        AssetBundle again = AssetBundle.LoadFromMemory(demoBytes);
        TextAsset kept = again.LoadAsset<TextAsset>("Readme")!;
        again.Unload(unloadAllLoadedObjects: false);
        // With false, loaded objects outlive the bundle, while the bundle itself is no longer
        // registered.
        Assert.False(kept.IsDestroyed);
        Assert.Null(AssetBundle.GetLoaded("demo"));
    }

    [Fact]
    public void ScenesOfALoadedBundleLoadByNameAndWakeWithTheirReferencesInPlace()
    {
        (byte[] sharedBytes, byte[] demoBytes) = BuildPair();
        AssetBundle.LoadFromMemory(sharedBytes);
        AssetBundle demo = AssetBundle.LoadFromMemory(demoBytes);

        SceneManager.LoadScene("Arena");
        // The scene is looked at only after a step, which carries out the load.
        Host.Step();

        Assert.Equal("Arena", SceneManager.ActiveScene.Name);
        var probe = GameObject.Find("sceneRoot")!.GetComponent<Probe>()!;
        // The probe noted this when it woke, so the reference was already set by then and not
        // filled in afterwards.
        Assert.True(probe.awokeWithTarget);
        Assert.Same(probe.GameObject, probe.target);
        demo.Unload(false);
        Assert.False(SceneManager.CanLoad("Arena"));
    }

    [Fact]
    public void AnAsynchronousLoadCompletesOnTheNextFrame()
    {
        // "shared" is not loaded here: a bundle opens without its dependency, and the config does
        // not refer to it.
        AssetBundle demo = AssetBundle.LoadFromMemory(BuildPair().Demo);
        AssetBundleRequest request = demo.LoadAssetAsync<ProbeConfig>("Config");
        AssetBundleRequest missing = demo.LoadAssetAsync<ProbeConfig>("None");

        Assert.False(request.IsDone);
        Host.Step();

        Assert.True(request.IsDone && missing.IsDone);
        Assert.Equal("cfg", ((ProbeConfig)request.Asset!).label);
        // A missing asset still completes its request, with null as the result.
        Assert.Null(missing.Asset);
    }

    [Fact]
    public void AVariantBundleAnswersReferencesToItsOtherVariant()
    {
        var hd = new AssetBundleWriter("ui", "hd");
        hd.AddAsset("Logo", ".txt", Encoding.UTF8.GetBytes("hd logo"));
        AssetBundle loaded = AssetBundle.LoadFromMemory(hd.ToBytes());

        Assert.Equal("ui.hd", loaded.Name);
        // A loaded variant answers for its siblings: "ui.sd" was never loaded, yet both this
        // lookup and the reference below end at "ui.hd".
        Assert.Same(loaded, AssetBundle.GetLoaded("ui.sd"));
        var text = (TextAsset?)LoadedContentResolver.Instance.Resolve(AssetReference.InBundle("ui.sd", "Logo"), typeof(TextAsset));
        Assert.Equal("hd logo", text!.Text);
    }

    private static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        // The archive writes its directory when disposed, so this block must close before the
        // buffer is read; leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, string text) in entries)
            {
                using Stream s = zip.CreateEntry(name).Open();
                s.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return buffer.ToArray();
    }
}
