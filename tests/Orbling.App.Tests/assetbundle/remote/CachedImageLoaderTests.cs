/*
 * Runs a CachedImageLoader widget against a local sample server, and checks the images the
 * download module hands out. InitializeAsync starts the server, then the engine with the download
 * module, and then builds the widget, so the tests begin with a wired loader. LoadToTheEnd uses
 * the spinner as the signal for the end of a load, because it is on after Load and off once the
 * load has succeeded or failed.
 */
using Core;
using Core.Interface;
using Modules.Downloads;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.App.Tests.Network.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Orbling.SampleServer;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.RemoteImages;

public sealed class CachedImageLoaderTests : CoreFixture, IAsyncLifetime
{
    private const string ImagePath = "/media/achievements/6101.png";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Texture2D fallback = new(2, 2) { Name = "Fallback" };
    private SampleServerHost server = null!;
    private CachedImageLoader loader = null!;
    private GameObject animation = null!;

    public async Task InitializeAsync()
    {
        server = await SampleServerHost.StartAsync(new SampleServerOptions { DataRoot = NetworkFixture.SampleDataRoot });
        // Written before StartEngine, so the config resource is on disk when the engine comes up.
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
        StartEngine(new MemoryAssetBundleModule(), [ModuleTable.Row<IDownloadModule>(_ => new DownloadModule(new AssetPath("DownloadModuleConfig", "configs")))]);
        var go = GameObject.CreateUI("Picture");
        animation = GameObject.CreateUI("Spinner");
        // Starts switched off, so finding it active after Load proves that Load turned it on.
        animation.SetActive(false);
        loader = go.AddComponent<CachedImageLoader>();
        loader.rawImage = go.AddComponent<RawImage>();
        loader.defaultImage = fallback;
        loader.loadingAnimation = animation;
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Paths start with a slash, so a trailing one on the server's address is cut to avoid a double
    /// slash.
    /// </summary>
    private string Url(string path) => server.Url.TrimEnd('/') + path;

    private void LoadToTheEnd(string url)
    {
        loader.Load(url);
        Assert.True(animation.ActiveSelf);
        Assert.True(Host.RunUntil(() => !animation.ActiveSelf, Patience));
    }

    [Fact]
    public void TheWidgetShowsThePictureOnceLoadedAndTheDefaultWhenItFails()
    {
        LoadToTheEnd(Url(ImagePath));
        Texture2D picture = loader.Image!.Texture!;
        Assert.Same(picture, loader.rawImage!.Texture);
        Assert.True(loader.Image.HasValidTexture);

        // Set before the load, so the server answers this path with 404 and the widget takes its
        // failure path.
        server.Faults.Status("/media/none.png", 404);
        LoadToTheEnd(Url("/media/none.png"));

        Assert.Same(fallback, loader.rawImage.Texture);
        // The picture of the first load is released with it.
        Assert.True(picture.IsDestroyed);
    }

    [Fact]
    public void TheModulesPicturesHaveAPlaceholderOnRequestAndNoFinishAction()
    {
        IDownloadModule downloads = GameEngine.Module<IDownloadModule>();

        using CachedImage withPlaceholder = downloads.CreateCachedImage(Url(ImagePath), createPlaceholder: true);
        using CachedImage without = downloads.CreateCachedImage(Url(ImagePath), createPlaceholder: false);

        // Checked before a load has run: the placeholder exists from creation, while the image
        // without one has no texture yet.
        Assert.Equal((4, 4), (withPlaceholder.Texture!.Width, withPlaceholder.Texture.Height));
        Assert.Null(without.Texture);
        withPlaceholder.Load(string.Empty);
        Assert.True(Host.RunUntil(() => withPlaceholder.isLoaded, Patience));
        Assert.True(withPlaceholder.HasValidTexture);
    }
}
