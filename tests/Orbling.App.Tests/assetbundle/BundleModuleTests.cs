/*
 * Exercises the asset bundle module from address to asset, with small bundles that each test
 * writes into a temporary release. A test adds its bundles first, then opens the module, asks for
 * assets or scenes by path, and waits for the requests to complete. The main rule under test is
 * counting: a bundle stays loaded while a request or a dependent bundle uses it, and unloads when
 * the last user goes. Other tests cover references inside templates, variants, bad addresses,
 * unreadable bundles and scenes.
 */
using System.Text;
using Orbling.App.Tests.AssetBundle.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;
using EngineBundle = Orbling.Engine.Content.AssetBundle;

namespace Orbling.App.Tests.AssetBundle;

public sealed class BundleModuleTests : BundleFixture
{
    private static AssetBundleWriter TextBundle(string name, string variant = "", params string[] dependencies)
    {
        var writer = new AssetBundleWriter(name, variant);
        // The text is the bundle's full name, so the loaded asset tells which bundle and variant
        // it came from: "ui" with variant "sd" yields "ui.sd".
        writer.AddAsset("Text", ".txt", Encoding.UTF8.GetBytes(writer.FullName));
        foreach (string d in dependencies)
            writer.AddDependency(d);
        return writer;
    }

    /// <summary>"shared" with a text; "widgets" (depends on shared) with a template referencing it.</summary>
    private void AddTemplatePair()
    {
        var shared = new AssetBundleWriter("shared");
        shared.AddAsset("Notes", ".txt", Encoding.UTF8.GetBytes("notes"));
        Release.Add(shared);

        // This in-memory object is never added to a bundle itself. Addresses recognises it by
        // identity and gives the address of "Notes" in "shared", which is how the template comes
        // to refer across bundles.
        var notes = new TextAsset("notes", "Notes");
        var addresses = new Addresses(notes, AssetReference.InBundle("shared", "Notes"));
        GameObject root;
        using (ObjectTreeAuthoring.Begin())
        {
            root = new GameObject("Gadget");
            var child = new GameObject("Child");
            child.Transform.SetParent(root.Transform, false);
            var grandchild = new GameObject("Grandchild");
            grandchild.Transform.SetParent(child.Transform, false);
            var gadget = root.AddComponent<Gadget>();
            var partner = grandchild.AddComponent<Gadget>();
            gadget.power = 9;
            gadget.child = child;
            gadget.partner = partner;
            gadget.links.Add(new Link { label = "deep", target = grandchild.Transform });
            gadget.notes = notes;
            // Together with the root's partner this closes a cycle, root to grandchild and back,
            // so both writing and instantiating meet a reference that points up the tree.
            partner.partner = gadget;
        }
        var widgets = new AssetBundleWriter("widgets");
        widgets.AddDependency("shared");
        widgets.AddAsset("Gadget", TemplateReader.Extension, Template.Write(root, addresses));
        Release.Add(widgets);
        // Destroyed only after Template.Write has read it. From here on the tree exists only as
        // bytes in the bundle.
        EngineObject.DestroyImmediate(root);
    }

    [Fact]
    public void ATemplateLoadedThroughTheModuleInstantiatesWithItsTreeAndReferencesInsideTheCopy()
    {
        AddTemplatePair();
        AssetBundleModule module = OpenModule();

        IAssetRequest<GameObject> request = module.GetAsset<GameObject>(new AssetPath("Gadget", "widgets"));
        Await(() => request.Complete);
        GameObject copy = EngineObject.Instantiate(request.Asset!);

        Transform child = copy.Transform.Find("Child")!;
        Transform grandchild = child.Find("Grandchild")!;
        var gadget = copy.GetComponent<Gadget>()!;
        Assert.Equal(9, gadget.power);
        // The expected objects are looked up under the copy and compared by identity, so a
        // reference still pointing into the loaded template would fail here.
        Assert.Same(child.GameObject, gadget.child);
        Assert.Same(grandchild.GetComponent<Gadget>(), gadget.partner);
        Assert.Same(gadget, gadget.partner!.partner);
        Assert.Equal("deep", gadget.links[0].label);
        Assert.Same(grandchild, gadget.links[0].target);
        Assert.Equal("notes", gadget.notes!.Text);
        Assert.NotSame(request.Asset, copy);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void ABundleIsLoadedOnceAndUnloadsWithItsLastRequestTogetherWithItsDependencies()
    {
        Release.Add(TextBundle("base"));
        Release.Add(TextBundle("mid", "", "base"));
        // "base" is reachable twice, directly from "top" and through "mid", so its use count has
        // to balance over both routes.
        Release.Add(TextBundle("top", "", "mid", "base"));
        AssetBundleModule module = OpenModule();
        IAssetBundleInstance top = module.GetAssetBundleInstance("top")!;
        IAssetBundleInstance mid = module.GetAssetBundleInstance("mid")!;
        IAssetBundleInstance bottom = module.GetAssetBundleInstance("base")!;

        IAssetRequest<TextAsset> first = module.GetAsset<TextAsset>(new AssetPath("Text", "top"));
        IAssetRequest<TextAsset> second = module.GetAsset<TextAsset>(new AssetPath("Text", "top"));
        IAssetRequest<TextAsset> other = module.GetAsset<TextAsset>(new AssetPath("Text", "base"));
        Await(() => first.Complete && second.Complete && other.Complete);

        Assert.Equal("top", first.Asset!.Text);
        Assert.Same(first.Asset, second.Asset);
        Assert.Single(EngineBundle.GetAllLoadedAssetBundles(), b => b.Name == "top");
        first.Unload();
        // The repeated call must not count again. Two requests hold "top"; if this one released a
        // second use, the bundle would be gone before second.Unload().
        first.Unload();
        Assert.True(top.IsLoaded && mid.IsLoaded);
        second.Unload();
        Assert.False(top.IsLoaded || mid.IsLoaded);
        // "top" and "mid" have let go of "base", but the direct request in other still holds it.
        Assert.True(bottom.IsLoaded);
        other.Unload();
        Assert.False(bottom.IsLoaded);
        // The release's own bundle stays loaded throughout, so it is the one name left after the
        // three test bundles are gone.
        Assert.Equal(new[] { ReleaseFolder.ReleaseName }, EngineBundle.GetAllLoadedAssetBundles().Select(b => b.Name));
        Assert.Equal(0, ((AssetBundleInstance)bottom).UseCount);
    }

    [Fact]
    public void ReleasingEveryRequestWhileTheBundleLoadsLeavesItUnloadedWithNoUsers()
    {
        Release.Add(TextBundle("solo"));
        AssetBundleModule module = OpenModule();
        var entry = (AssetBundleInstance)module.GetAssetBundleInstance("solo")!;

        IAssetRequest<TextAsset> request = module.GetAsset<TextAsset>(new AssetPath("Text", "solo"));
        // Unloading directly after the request catches the bundle while it is still loading. The
        // entry must then finish its load and drop the result, as nobody uses it any more.
        request.Unload();
        Await(() => !entry.IsLoading);
        // Two further steps leave room for a release that happens only after the loading flag has
        // cleared.
        Host.Step(2);

        Assert.False(entry.IsLoaded);
        Assert.Equal(0, entry.UseCount);
        Assert.Null(entry.AssetBundle);
        Assert.Equal(new[] { ReleaseFolder.ReleaseName }, EngineBundle.GetAllLoadedAssetBundles().Select(b => b.Name));
        // Advancing a request that was unloaded throws, so a coroutine must not go on yielding on
        // one it has released.
        var e = Assert.Throws<Exception>(() => request.MoveNext());
        Assert.Equal("Cannot yield on an unloaded request", e.Message);
    }

    [Fact]
    public void AListenerThatJoinsAfterCompletionIsNeverCalled()
    {
        Release.Add(TextBundle("solo"));
        AssetBundleModule module = OpenModule();
        IAssetRequest<TextAsset> request = module.GetAsset<TextAsset>(new AssetPath("Text", "solo"));
        int early = 0, late = 0;
        request.Ready += () => early++;
        Await(() => request.Complete);

        // Ready is raised once, at completion, and is not replayed for late subscribers. Code that
        // may subscribe late has to look at Complete first.
        request.Ready += () => late++;
        Host.Step(3);

        Assert.Equal((1, 0), (early, late));
    }

    /// <summary>
    /// Each row holds an address, the exact exception type and the full message, including the
    /// trailing space in the third. The last row is well formed but names a bundle that the release
    /// lacks.
    /// </summary>
    public static TheoryData<AssetPath?, Type, string> BadAddresses => new()
    {
        { null, typeof(NullAssetPathException), "Provided IAssetPath is null" },
        { new AssetPath("", ""), typeof(EmptyAssetPathException), "Provided IAssetPath has an empty AssetBundle and AssetName component." },
        { new AssetPath("Icon", ""), typeof(NotBundledAssetPathException), "Asset [Icon] has an empty AssetBundle component. " },
        { new AssetPath("Icon", "nowhere"), typeof(Exception), "Missing assetbundle: nowhere" },
    };

    [Theory]
    [MemberData(nameof(BadAddresses))]
    public void BadAddressesFailBeforeAnyBundleIsTouched(AssetPath? path, Type failure, string message)
    {
        Release.Add(TextBundle("solo"));
        AssetBundleModule module = OpenModule();

        // ThrowsAny also accepts derived types; the IsType check that follows then demands the
        // exact one, so the plain Exception row fails if a subclass is thrown.
        Exception e = Assert.ThrowsAny<Exception>(() => module.GetAsset<TextAsset>(path!));

        Assert.IsType(failure, e);
        Assert.Equal(message, e.Message);
        Assert.Equal(0, ((AssetBundleInstance)module.GetAssetBundleInstance("solo")!).UseCount);
    }

    [Fact]
    public void VariantsShareOneEntryAndSwitchOnlyWhileUnloaded()
    {
        Release.Add(TextBundle("ui", "hd"));
        Release.Add(TextBundle("ui", "sd"));
        AssetBundleModule module = OpenModule();
        var entry = (AssetBundleVariantInstance)module.GetAssetBundleInstance("ui")!;

        Assert.Equal(new[] { "hd", "sd" }, module.VariantNames);
        // With no variant set yet, the entry stands on "hd".
        Assert.Equal("hd", entry.CurrentVariant);
        // Matching ignores case, so "SD" selects "sd". The unknown name after it is passed over
        // without an exception and leaves the choice as it was.
        module.SetVariant("SD");
        module.SetVariant("unknown");
        Assert.Equal("sd", entry.CurrentVariant);
        IAssetRequest<TextAsset> request = module.GetAsset<TextAsset>(new AssetPath("Text", "ui"));
        Await(() => request.Complete);
        Assert.Equal("ui.sd", request.Asset!.Text);

        // The completed request keeps the bundle loaded, so the switch is refused and the entry
        // stays on "sd".
        var e = Assert.Throws<Exception>(() => module.SetVariant("hd"));
        Assert.Equal("Cannot change variant when the bundle is loaded or loading", e.Message);
        Assert.Equal("sd", entry.CurrentVariant);
    }

    [Theory]
    [InlineData("ui.hd.sd", "ui.hd", "sd")]
    [InlineData("ui.hd", "ui", "hd")]
    [InlineData("ui", "ui", "")]
    public void ABundleNameSplitsAtItsLastDot(string name, string raw, string variant)
    {
        Assert.Equal((raw, variant), AssetBundleModule.SplitName(name));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("corrupt")]
    public void ABundleThatCannotBeReadCompletesItsRequestsWithoutAssetAndWithTheError(string fault)
    {
        Release.Add(TextBundle("broken"));
        Release.Add(TextBundle("user", "", "broken"));
        // The hook swaps the bytes of "broken" alone, and only for the corrupt case; other bundles
        // pass through unchanged.
        AssetBundleModule module = OpenModule(corrupt: (name, bytes) => name == "broken" && fault == "corrupt" ? Encoding.UTF8.GetBytes("junk") : bytes);
        // The file is deleted after the module has opened, so the name is still known and the
        // failure comes from the load instead of the address check. Single also makes the test
        // fail if the pattern does not match exactly one file.
        if (fault == "missing")
            File.Delete(Directory.GetFiles(Release.Path, "broken_*").Single());

        IAssetRequest<TextAsset> broken = module.GetAsset<TextAsset>(new AssetPath("Text", "broken"));
        IAssetRequest<TextAsset> user = module.GetAsset<TextAsset>(new AssetPath("Text", "user"));
        Await(() => broken.Complete && user.Complete);

        Assert.Null(broken.Asset);
        Assert.NotNull(broken.Error);
        // A dependency that fails to load does not fail its dependants: "user" still delivers its
        // own text.
        Assert.Equal("user", user.Asset!.Text);
        // The two faults are told apart in different places: a missing file by the request's error
        // message, corrupt bytes by a line in the error log.
        if (fault == "missing")
            Assert.StartsWith("AssetBundle load for [" + Release.Url + "/broken_", broken.Error!.Message);
        else
            Assert.Contains(Host.Logs.Errors, e => e.StartsWith("Error accessing assetbundle at " + Release.Url + "/broken_"));
    }

    [Fact]
    public void ASceneRequestLetsTheSceneLoadFromItsBundleAndAnAdditiveSceneGoesWithIt()
    {
        GameObject root;
        using (ObjectTreeAuthoring.Begin())
        {
            root = new GameObject("ArenaRoot");
            root.AddComponent<Gadget>().power = 3;
        }
        var scenes = new AssetBundleWriter("scenes");
        scenes.AddScene("Arena", SceneAsset.Write(new[] { root }));
        // The authored root is destroyed before the scene loads, so the later search for
        // "ArenaRoot" can only find the object that came from the bundle.
        EngineObject.DestroyImmediate(root);
        Release.Add(scenes);
        AssetBundleModule module = OpenModule();

        ISceneRequest request = module.GetScene(new ScenePath("Arena", "scenes"));
        Await(() => request.Complete);
        request.LoadScene(LoadSceneMode.Additive);
        // The scene's objects are looked for one step after LoadScene, and its removal is likewise
        // checked one step after Unload.
        Host.Step();

        Assert.Equal(3, GameObject.Find("ArenaRoot")!.GetComponent<Gadget>()!.power);
        request.Unload();
        Host.Step();
        Assert.Null(SceneManager.GetSceneByName("Arena"));
        Assert.False(module.GetAssetBundleInstance("scenes")!.IsLoaded);
        // An unloaded scene request simply reports its end, unlike the asset request released
        // during its load, which throws.
        Assert.False(request.MoveNext());
    }

    private sealed class Addresses : IAssetAddressBook
    {
        private readonly EngineObject asset;
        private readonly AssetReference reference;

        public Addresses(EngineObject asset, AssetReference reference)
        {
            this.asset = asset;
            this.reference = reference;
        }

        /// <summary>
        /// The reference is filled in even for an object that does not match, so only the return
        /// value tells whether it applies.
        /// </summary>
        public bool TryGetReference(EngineObject candidate, out AssetReference found)
        {
            found = reference;
            return ReferenceEquals(candidate, asset);
        }
    }
}
