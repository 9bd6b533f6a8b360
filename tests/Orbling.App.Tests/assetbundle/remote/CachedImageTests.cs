/*
 * Checks the life of a CachedImage against a sample server: placeholder, load, finish event,
 * release and disposal. Create builds the image on the shared CoroutineComponent and counts its
 * finish events in a field, and the tests advance its coroutines by stepping the host. A finished
 * load is not the same as a good one: isLoaded also turns true after an error answer, and
 * HasValidTexture tells the two apart.
 */
using Core;
using Modules.Downloads;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Network.Support;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.SampleServer;

namespace Orbling.App.Tests.RemoteImages;

public sealed class CachedImageTests : CoreFixture, IAsyncLifetime
{
    private const string ImagePath = "/media/achievements/6101.png";
    private const int SampleImageSize = 256;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private IReadOnlyList<LogMessage> logged => Host.Logs.Messages;
    private readonly List<CachedImage> images = new();
    private SampleServerHost server = null!;
    /// <summary>
    /// Shared by the images a test creates, so the expected counts hold for one image per test.
    /// xUnit makes a new instance for each test, which starts it at zero.
    /// </summary>
    private int finished;


    public async Task InitializeAsync() =>
        server = await SampleServerHost.StartAsync(new SampleServerOptions { DataRoot = NetworkFixture.SampleDataRoot });

    /// <summary>
    /// Images go before the server, so no load is left running against a stopped host. A test may
    /// have disposed its image already, so a second Dispose has to be harmless.
    /// </summary>
    public async Task DisposeAsync()
    {
        foreach (CachedImage image in images)
            image.Dispose();
        await server.DisposeAsync();
    }

    private CachedImage Create(string url, bool placeholder = true)
    {
        CoroutineComponent host = CoroutineComponent.Instance;
        var image = new CachedImage(url, host.StartCoroutine, host.StopCoroutine, placeholder, () => finished++);
        images.Add(image);
        return image;
    }

    private string Url(string path) => server.Url.TrimEnd('/') + path;

    /// <summary>
    /// Also returns for a failed load, so callers check HasValidTexture themselves. An invalid
    /// address leaves isLoaded false and would use up the whole wait, which is why that test calls
    /// Load directly.
    /// </summary>
    private void LoadToTheEnd(CachedImage image, string localPath = "")
    {
        image.Load(localPath);
        Assert.True(Host.RunUntil(() => image.isLoaded, Patience));
    }

    /// <summary>
    /// Checks size as well as alpha, because a loaded picture resizes the same texture object and
    /// the reference alone would not show whether it was filled.
    /// </summary>
    private static void AssertTransparentPlaceholder(Texture2D? texture)
    {
        Assert.True(texture.Exists());
        Assert.Equal((CachedImage.PlaceholderSize, CachedImage.PlaceholderSize), (texture.Width, texture.Height));
        Assert.All(texture.GetPixels32().ToArray(), pixel => Assert.Equal(0, pixel.A));
    }

    [Fact]
    public void LoadFillsThePlaceholderItStartedWithAndRaisesTheFinishEventOnce()
    {
        CachedImage image = Create(Url(ImagePath));
        Texture2D placeholder = image.Texture!;
        AssertTransparentPlaceholder(placeholder);

        LoadToTheEnd(image);
        // Extra frames after the end would expose a second finish event.
        Host.Step(5);

        Assert.Equal(1, finished);
        Assert.True(image.HasValidTexture);
        // The picture is written into the placeholder object, so whoever took the reference before
        // the load sees it grow to 256 by 256 without being told.
        Assert.Same(placeholder, image.Texture);
        Assert.Equal((SampleImageSize, SampleImageSize), (placeholder.Width, placeholder.Height));
        Assert.Contains(placeholder.GetPixels32().ToArray(), pixel => pixel.A == byte.MaxValue);
    }

    [Fact]
    public void LoadOnALoadedImageRaisesTheFinishEventAtOnceAndSendsNothing()
    {
        CachedImage image = Create(Url(ImagePath));
        LoadToTheEnd(image);
        int requests = server.RequestLog.ForPath(ImagePath).Count;

        image.Load(string.Empty);
        // Counted before a frame is stepped, so the event has to come from inside Load. The ten
        // frames that follow would reveal a late request or a third event.
        Assert.Equal(2, finished);
        Host.Step(10);
        Assert.Equal(requests, server.RequestLog.ForPath(ImagePath).Count);
        Assert.Equal(2, finished);
    }

    /// <summary>
    /// The rows cover error statuses with and without a body, a success status whose body is no
    /// picture, and a path for which no fault is set, so that the server's own answer counts.
    /// </summary>
    [Theory]
    [InlineData(ImagePath, 404, null)]
    [InlineData(ImagePath, 500, "boom")]
    [InlineData(ImagePath, 200, "<html>not a picture</html>")]
    [InlineData("/media/achievements/none.png", null, null)]
    public void AFailedOrNonImageAnswerKeepsTheTransparentPlaceholder(string path, int? status, string? body)
    {
        if (status is int code)
            server.Faults.Status(path, code, body);
        CachedImage image = Create(Url(path));

        LoadToTheEnd(image);
        Host.Step(5);

        Assert.Equal(1, finished);
        Assert.False(image.HasValidTexture);
        AssertTransparentPlaceholder(image.Texture);
    }

    [Fact]
    public void AnUnreachableServerIsAFailedLoad()
    {
        // Does not use the sample server, so the failure comes from the connection and not from an
        // HTTP status.
        CachedImage image = Create("http://127.0.0.1:1/media/a.png");
        LoadToTheEnd(image);
        Assert.Equal(1, finished);
        Assert.False(image.HasValidTexture);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/a.png")]
    public void AnInvalidAddressWarnsFinishesAndStaysUnloadedSoALaterLoadTriesAgain(string url)
    {
        CachedImage image = Create(url);

        // The warning and the finish event come during the call, with no frame stepped. Because
        // isLoaded stays false, the second Load goes through the address check again and raises
        // the count to 2.
        image.Load(string.Empty);
        Assert.Equal(1, finished);
        Assert.False(image.isLoaded);
        Assert.False(image.IsLoading);
        Assert.Contains(logged, m => m.Level == LogLevel.Warning && m.Text.StartsWith($"CachedImage.LoadAsync : \"{url}\" Is an invalid image url. "));

        image.Load(string.Empty);
        Assert.Equal(2, finished);
        Assert.False(image.isLoaded);
    }

    [Fact]
    public void DisposeDuringALoadStopsItWithoutTheFinishEvent()
    {
        TimeSpan delay = TimeSpan.FromMilliseconds(500);
        server.Faults.Delay(ImagePath, delay);
        CachedImage image = Create(Url(ImagePath));
        Texture2D placeholder = image.Texture!;
        image.Load(string.Empty);
        // A few frames get the request going while the server holds its reply back for 500 ms, so
        // the image is disposed in the middle of the load.
        Host.Step(3);
        Assert.True(image.IsLoading);

        image.Dispose();
        Host.Step();
        Assert.False(placeholder.Exists());
        // Past the time the reply would have come, a load left running would have finished.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Waits twice the delay, one second, which is well inside the ten seconds of Patience.
        Assert.True(Host.RunUntil(() => clock.Elapsed > 2 * delay, Patience));

        Assert.Equal(0, finished);
        Assert.False(image.isLoaded);
        Assert.False(image.hasBeenInitialized);
        Assert.Null(image.Texture);
    }

    [Fact]
    public void ReleaseThenLoadStartsOverWithANewPlaceholderAndFetchesAgain()
    {
        CachedImage image = Create(Url(ImagePath));
        LoadToTheEnd(image);
        Texture2D first = image.Texture!;

        // Unlike the disposal test, this one uses the image again: Release drops the texture and
        // both flags, and the next Load builds a fresh placeholder.
        image.Release();
        Host.Step();
        Assert.False(first.Exists());
        Assert.Null(image.Texture);
        Assert.False(image.hasBeenInitialized);
        Assert.False(image.isLoaded);

        image.Load(string.Empty);
        AssertTransparentPlaceholder(image.Texture);
        Assert.NotSame(first, image.Texture);
        Assert.True(Host.RunUntil(() => image.isLoaded, Patience));
        // One request per load, so the second load did not reuse the result of the first.
        Assert.Equal(2, server.RequestLog.ForPath(ImagePath).Count);
        Assert.True(image.HasValidTexture);
    }

    [Fact]
    public void WithoutThePlaceholderFlagTheTextureIsMadeByTheFirstLoad()
    {
        CachedImage image = Create(Url(ImagePath), placeholder: false);
        Assert.False(image.hasBeenInitialized);
        Assert.Null(image.Texture);

        // No frame is stepped before the checks, so Load itself has to create the placeholder.
        image.Load(string.Empty);
        Assert.True(image.hasBeenInitialized);
        AssertTransparentPlaceholder(image.Texture);
    }

    [Fact]
    public void ALocalPathIsReadFromDiskInsteadOfTheAddress()
    {
        string file = Path.Combine(ResourcesFolder, "local.png");
        // The size of 3 by 2 differs from the server's 256 by 256 picture, and its unequal sides
        // would show a swap of width and height.
        File.WriteAllBytes(file, PngEncoder.Encode(new Texture2D(3, 2)));
        CachedImage image = Create(Url(ImagePath));

        LoadToTheEnd(image, file);

        Assert.True(image.HasValidTexture);
        Assert.Equal((3, 2), (image.Texture!.Width, image.Texture.Height));
        Assert.Empty(server.RequestLog.ForPath(ImagePath));
    }
}
