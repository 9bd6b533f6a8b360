/*
 * Runs AssetLoaderTexture2d against a real engine whose asset bundle module serves one bundle,
 * "icons", holding a red and a blue picture. The constructor writes the bundle into the release,
 * opens the module uninitialised and leaves its initialisation to the engine, so a test begins
 * with a started engine. Tests put a loader on its own UI object, start a load through the
 * engine's coroutine runner and stopper, and then wait or step the host, because a load does not
 * finish within the call that starts it. They follow the picture, the request and the bundle
 * through reset, destruction and a missing asset.
 */
using Core;
using Modules.AssetBundle;
using Orbling.App.Tests.AssetBundle.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;
using Vantor.Motra.AssetBundle.Updater;
using EngineBundle = Orbling.Engine.Content.AssetBundle;

namespace Orbling.App.Tests.AssetBundle;

public sealed class AssetLoaderTests : BundleFixture
{
    private static readonly AssetPath Red = new("Red", "icons");
    private static readonly AssetPath Blue = new("Blue", "icons");

    private readonly GameEngine engine;
    private readonly string resources = Directory.CreateTempSubdirectory("orbling-loader-").FullName;

    public AssetLoaderTests()
    {

        var icons = new AssetBundleWriter("icons");
        icons.AddAsset("Red", ".png", PngEncoder.Encode(Solid(new Color32(255, 0, 0, 255))));
        icons.AddAsset("Blue", ".png", PngEncoder.Encode(Solid(new Color32(0, 0, 255, 255))));
        Release.Add(icons);
        Vantor.Motra.AssetBundle.AssetBundleModule library = OpenModule(initialize: false);
        Resources.Root = resources;
        // An empty JSON object serves as the game config, and it has to be under Resources.Root
        // before the engine initialises.
        File.WriteAllText(Path.Combine(resources, GameEngine.GameConfigResource + ".json"), "{}");
        // The engine initialises the module, as it does at start-up.
        engine = new GameEngine(_ => new Modules.AssetBundle.AssetBundleModule(library), Array.Empty<global::Core.ModuleRegistration>());
        Coroutine init = engine.Initialize(new UpdateProcess());
        Await(() => init.IsDone);
    }

    public override void Dispose()
    {
        engine.Dispose();
        base.Dispose();
        // The folder goes last, once the engine and the fixture that ran with it are disposed.
        Directory.Delete(resources, recursive: true);
    }

    private static Texture2D Solid(Color32 colour)
    {
        var texture = new Texture2D(2, 2);
        // Four equal pixels fill the 2x2 texture, so reading any one pixel identifies the picture.
        texture.SetPixels(Enumerable.Repeat(colour, 4).ToArray());
        return texture;
    }

    private static AssetLoaderTexture2d NewLoader(string name)
    {
        GameObject go = GameObject.CreateUI(name);
        var loader = go.AddComponent<AssetLoaderTexture2d>();
        loader.RawImage = go.AddComponent<RawImage>();
        return loader;
    }

    private static void Load(AssetLoaderTexture2d loader, AssetPath path, Action<IAssetRequest<Texture2D>>? done = null)
        => loader.Load(GameEngine.CoroutineRunner!, GameEngine.CoroutineStopper!, path, done);

    [Fact]
    public void TwoLoadersShareTheBundleAndResettingOneKeepsTheOthersTexture()
    {
        AssetLoaderTexture2d first = NewLoader("first");
        AssetLoaderTexture2d second = NewLoader("second");
        IAssetRequest<Texture2D>? finished = null;

        Load(first, Red, r => finished = r);
        Load(second, Blue);
        Await(() => first.RawImage!.Texture is not null && second.RawImage!.Texture is not null);

        Assert.Same(first.AssetRequest, finished);
        Assert.Equal(new Color32(255, 0, 0, 255), first.RawImage!.Texture!.GetPixel(0, 0));
        // Resetting the first loader drops only its own request. The second still holds one on
        // "icons", so the bundle stays loaded until that loader is reset too.
        first.Reset();
        Assert.Null(first.RawImage.Texture);
        Assert.Null(first.AssetRequest);
        Assert.Equal(new Color32(0, 0, 255, 255), second.RawImage!.Texture!.GetPixel(0, 0));
        Assert.NotNull(EngineBundle.GetLoaded("icons"));
        second.Reset();
        Assert.Null(EngineBundle.GetLoaded("icons"));
    }

    [Fact]
    public void DestroyingTheLoaderWhileItLoadsStopsTheLoadAndReleasesTheRequest()
    {
        AssetLoaderTexture2d loader = NewLoader("doomed");
        bool called = false;

        Load(loader, Red, _ => called = true);
        // The request is taken before the destruction so that its state can still be checked
        // afterwards.
        IAssetRequest<Texture2D> request = loader.AssetRequest!;
        EngineObject.DestroyImmediate(loader.GameObject);
        // Half a second gives a load that was not stopped the time to finish and call back, which
        // makes the checks below meaningful.
        Host.StepSeconds(0.5f);

        Assert.True(request.Unloaded);
        Assert.False(called);
        Assert.False(Module!.GetAssetBundleInstance("icons")!.IsLoaded);
    }

    [Fact]
    public void AResetDuringTheLoadEndsItQuietlyAndResettingAnIdleLoaderOnlyClearsThePicture()
    {
        AssetLoaderTexture2d loader = NewLoader("reset");
        loader.RawImage!.Texture = Texture2D.WhiteTexture;
        // No load has been started here, so there is no request to release and only the picture
        // changes.
        loader.Reset();
        Assert.Null(loader.RawImage.Texture);

        bool called = false;
        Load(loader, Blue, _ => called = true);
        loader.Reset();
        Host.StepSeconds(0.5f);

        Assert.False(called);
        Assert.Null(loader.RawImage.Texture);
    }

    [Fact]
    public void AMissingTextureFinishesTheLoadWithoutAPicture()
    {
        AssetLoaderTexture2d loader = NewLoader("missing");
        IAssetRequest<Texture2D>? finished = null;

        Load(loader, new AssetPath("Green", "icons"), r => finished = r);
        // The wait is on the callback, not on the picture: "Green" is not in the bundle, so the
        // load completes with a null asset and a texture would never appear.
        Await(() => finished is not null);

        Assert.Null(finished!.Asset);
        Assert.Null(loader.RawImage!.Texture);
    }
}
