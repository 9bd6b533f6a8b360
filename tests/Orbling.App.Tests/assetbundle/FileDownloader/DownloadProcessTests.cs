/*
 * Drives DownloadProcess against a loopback HTTP server whose answer depends on the requested
 * path. The process moves only when a test calls Poll, which returns false once the download is
 * over, while the transfers and the server's handlers run in the background. Tests control the
 * rest through shared fields: now is the clock for retries, online the internet check, and gate
 * holds back answers under "/held". The server side counts requests per path and the highest
 * number of handlers running together, so the tests can check retries and the limit on parallel
 * transfers.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Orbling.App.Tests.AssetBundle.Support;
using Vantor.Motra.FileDownloader;
using static Vantor.Motra.FileDownloader.DownloadProcess;

namespace Orbling.App.Tests.AssetBundle.FileDownloader;

public sealed class DownloadProcessTests : IDisposable
{
    /// <summary>
    /// Real time, unlike now: it bounds the waits so that a hanging transfer fails the test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly TempFolder folder = new();
    /// <summary>
    /// Requests seen per path. Server handlers add to it concurrently while the test thread reads
    /// it.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> hits = new();
    /// <summary>
    /// Opened at most once by a test. Running continuations asynchronously keeps SetResult from
    /// executing the waiting handlers on the test's own thread.
    /// </summary>
    private readonly TaskCompletionSource gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly LoopbackHttpServer server;
    /// <summary>
    /// Milliseconds, and it stands still unless a test moves it, so a cooldown passes without real
    /// waiting.
    /// </summary>
    private long now = 1_000_000;
    private bool online = true;
    private int active;
    private int maxActive;

    public DownloadProcessTests()
    {
        server = new LoopbackHttpServer(HandleAsync);
    }

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AtMostFourTransfersRunAndOneStartsPerStep()
    {
        IFileDownloadRequest[] requests = Enumerable.Range(0, 10).Select(i => Request($"/held/{i}", $"f{i}")).ToArray();
        DownloadProcess process = Create(requests, maxRetry: 2);

        for (int started = 1; started <= 4; started++)
        {
            Assert.True(process.Poll());
            // Waiting for the request to reach the server after each step shows that one Poll
            // starts exactly one transfer.
            WaitFor(() => hits.Values.Sum() == started);
        }
        for (int i = 0; i < 3; i++)
            Assert.True(process.Poll());
        // A fifth request that should not come cannot be awaited, so the test allows it some time
        // to arrive before counting.
        Thread.Sleep(200);
        Assert.Equal(4, hits.Values.Sum());

        gate.SetResult();
        PollUntilOver(process);

        Assert.Equal(EFileDownloadResult.Success, process.DownloadResult.Result);
        Assert.Equal(10, process.DownloadResult.DownloadSuccess.Length);
        Assert.True(maxActive <= 4, $"{maxActive} transfers ran at once");
        for (int i = 0; i < 10; i++)
            Assert.Equal($"/held/{i}", File.ReadAllText(folder.File($"f{i}")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
    }

    [Fact]
    public void FailedFileIsRestartedOnlyAfterMoreThanTheCooldown()
    {
        DownloadProcess process = Create(new[] { Request("/flaky", "flaky") }, maxRetry: 2);
        var file = (FileDownloadProcess)process.DownloadResult.AllDownloads[0];

        Assert.True(process.Poll());
        // The server answers the first request for this path with a 500, so the first try ends in
        // an error.
        WaitFor(() => file.Complete);
        Assert.True(file.HasError);

        Assert.True(process.Poll());
        // Exactly the cooldown is not enough: the file remains pending with one try. One more
        // millisecond lets it start again, giving two tries and two hits.
        now += CooldownMilliseconds;
        Assert.True(process.Poll());
        Assert.Equal((true, 1), (file.IsPending, file.TryCount));

        now += 1;
        PollUntilOver(process);

        Assert.Equal(EFileDownloadResult.Success, process.DownloadResult.Result);
        Assert.Equal((2, 2), (file.TryCount, hits["/flaky"]));
        Assert.Equal("/flaky", File.ReadAllText(folder.File("flaky")));
    }

    [Fact]
    public void FileFailingTwiceEndsWithDownloadErrorWhileTheOthersComplete()
    {
        // An existing file at the destination shows that failed tries leave the old content alone.
        File.WriteAllText(folder.File("bad"), "old");
        DownloadProcess process = Create(new[] { Request("/missing", "bad"), Request("/ok", "good") }, maxRetry: 2);

        // The clock has to move here, because with a still clock the second try would never start
        // and the polling would run into its deadline.
        PollUntilOver(process, advanceClock: true);

        IDownloadResult result = process.DownloadResult;
        Assert.Equal(EFileDownloadResult.DownloadError, result.Result);
        IFileDownload failed = Assert.Single(result.DownloadErrors);
        Assert.Equal(HttpStatusCode.NotFound, Assert.IsType<HttpRequestException>(failed.Exception).StatusCode);
        Assert.Equal("good", Path.GetFileName(Assert.Single(result.DownloadSuccess).MetaData.Destination.FullName));
        // maxRetry counts tries in total, the first included: 2 means two requests, not three.
        Assert.Equal(2, hits["/missing"]);
        Assert.Equal("old", File.ReadAllText(folder.File("bad")));
    }

    /// <summary>
    /// The first path stalls before any header, the second after part of the body, so the timeout
    /// has to cover both phases.
    /// </summary>
    [Theory]
    [InlineData("/stall-before-headers")]
    [InlineData("/stall-in-body")]
    public void StalledTransferTimesOutAndKeepsTheOldFile(string path)
    {
        File.WriteAllText(folder.File("slow"), "old");
        // With a single try the first timeout is final, so no cooldown has to pass.
        DownloadProcess process = Create(new[] { new FileDownloadRequest(server.BaseUrl + path, folder.File("slow"), timeout: 300) }, maxRetry: 1);

        PollUntilOver(process);

        Assert.Equal(EFileDownloadResult.DownloadError, process.DownloadResult.Result);
        Assert.IsType<TimeoutException>(process.DownloadResult.DownloadErrors[0].Exception);
        Assert.Equal("old", File.ReadAllText(folder.File("slow")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
    }

    [Fact]
    public void CancelMarksEveryFileCancelledAndWritesNothingMore()
    {
        DownloadProcess process = Create(new[] { Request("/ok", "done"), Request("/held/a", "a"), Request("/held/b", "b") }, maxRetry: 2);
        var first = process.DownloadResult.AllDownloads[0];
        // Three polls start the three files, one each. At the cancel, one has completed and the
        // other two are held by the gate.
        for (int i = 0; i < 3; i++)
            process.Poll();
        WaitFor(() => first.Complete && hits.ContainsKey("/held/b"));

        process.Cancel();

        Assert.False(process.Poll());
        IDownloadResult result = process.DownloadResult;
        Assert.Equal(EFileDownloadResult.Cancel, result.Result);
        // Cancelling covers the file that had already completed too: all three are listed as
        // cancelled and none as a success.
        Assert.Equal(3, result.CanceledDownload.Length);
        Assert.Empty(result.DownloadSuccess);
        // Opening the gate only now lets the server answer transfers that are already cancelled,
        // which would expose a late write.
        gate.SetResult();
        FileDownloadProcess[] files = result.AllDownloads.Cast<FileDownloadProcess>().ToArray();
        // The transfers end in the background, so the folder is checked only after their tasks
        // have finished.
        Assert.True(Task.WaitAll(files.Select(f => f.Transfer).ToArray(), TimeSpan.FromSeconds(10)), "The cancelled transfers did not end");
        Assert.False(File.Exists(folder.File("a")) || File.Exists(folder.File("b")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
        Assert.All(files, f => Assert.Equal(1, f.TryCount));
    }

    [Fact]
    public void ProgressStartsAtZeroAndEndsAtTheTotalWithASpeed()
    {
        var events = new List<(double Percent, ulong Received, ulong Total, ulong Speed)>();
        DownloadProcess process = Create(new IFileDownloadRequest[]
        {
            new FileDownloadRequest(server.BaseUrl + "/size/3000", folder.File("a"), 3000u, timeout: 0),
            new FileDownloadRequest(server.BaseUrl + "/size/1000", folder.File("b"), 1000u, timeout: 0),
        }, maxRetry: 1);
        process.OnProgressionUpdate += (p, r, t, s) => events.Add((p, r, t, s));

        PollUntilOver(process);

        // The total is known from the start, 3000 + 1000 = 4000, so the first event already
        // carries it while nothing has been received.
        Assert.Equal((0d, 0UL, 4000UL, 0UL), events[0]);
        Assert.Equal((1d, 4000UL, 4000UL), (events[^1].Percent, events[^1].Received, events[^1].Total));
        // Comparing the sequence with its sorted self proves that the received count never falls;
        // equal neighbours are allowed.
        Assert.True(events.Select(e => e.Received).SequenceEqual(events.Select(e => e.Received).Order()));
        Assert.Equal((1f, 4000UL), (process.Progress, process.BytesReceived));
        Assert.True(process.BytesPerSecond > 0);
    }

    [Fact]
    public void UnknownSizesKeepThePercentAtZero()
    {
        var percents = new List<double>();
        // Neither request states a size or asks for one. Without a total the percent stays at 0,
        // although the bytes are still counted: 500 + 700 = 1200.
        DownloadProcess process = Create(new[] { Request("/size/500", "a"), Request("/chunked/700", "b") }, maxRetry: 1);
        process.OnProgressionUpdate += (p, _, _, _) => percents.Add(p);

        PollUntilOver(process);

        Assert.All(percents, p => Assert.Equal(0, p));
        Assert.Equal(1200UL, process.BytesReceived);
        Assert.Equal(700, new FileInfo(folder.File("b")).Length);
    }

    [Fact]
    public void SizeAskedOfTheServerComesFromItsContentLength()
    {
        DownloadProcess process = Create(new IFileDownloadRequest[]
        {
            new FileDownloadRequest(server.BaseUrl + "/size/1234", folder.File("a"), fetchFileSize: true, timeout: 0),
            new FileDownloadRequest(server.BaseUrl + "/size/10", folder.File("b"), 10u, timeout: 0),
        }, maxRetry: 1);
        DownloadProcess broken = Create(new IFileDownloadRequest[]
        {
            new FileDownloadRequest(server.BaseUrl + "/missing", folder.File("c"), fetchFileSize: true, timeout: 0),
        }, maxRetry: 1);

        // 1234 bytes reported by the server plus the 10 given in the request. No Poll is needed
        // before reading it.
        Assert.Equal(1244UL, process.DownloadSize);
        Assert.Equal(1244UL, process.TotalBytesToReceive);
        // A size that cannot be fetched does not fail the construction; the exception comes out of
        // Poll, so callers must expect it there.
        Assert.Throws<HttpRequestException>(() => broken.Poll());
    }

    [Fact]
    public void LosingTheInternetEndsTheDownloadAtTheNextStep()
    {
        DownloadProcess process = Create(new[] { Request("/held/a", "a"), Request("/held/b", "b") }, maxRetry: 2);
        // One step starts only the first file. The second is still waiting when the connection
        // goes, hence its try count of 0 below.
        Assert.True(process.Poll());

        online = false;

        Assert.False(process.Poll());
        Assert.Equal(EFileDownloadResult.InternetAccessError, process.DownloadResult.Result);
        online = true;
        // The end is final: getting the connection back does not resume the download.
        Assert.False(process.Poll());
        Assert.True(process.DownloadResult.HasError);
        Assert.Equal(0, ((FileDownloadProcess)process.DownloadResult.AllDownloads[1]).TryCount);
    }

    [Fact]
    public void StartingAFileThatIsDownloadingIsRefused()
    {
        var file = new FileDownloadProcess(Request("/held/a", "a"));
        file.Download();
        try
        {
            Exception error = Assert.Throws<Exception>(file.Download);
            Assert.Equal("Already downloading file : " + server.BaseUrl + "/held/a", error.Message);
        }
        finally
        {
            // The gate stays closed in this test, so the held transfer is cancelled to keep it
            // from outliving the test.
            file.Cancel();
        }
    }

    [Fact]
    public void FileAddressesAndBadAddressesAreTransfersLikeAnyOther()
    {
        File.WriteAllText(folder.File("source"), "local bytes");
        DownloadProcess process = Create(new IFileDownloadRequest[]
        {
            new FileDownloadRequest(new Uri(folder.File("source")).AbsoluteUri, folder.File("sub/copy")),
            new FileDownloadRequest("not an address", folder.File("bad")),
        }, maxRetry: 1);

        PollUntilOver(process);

        Assert.Equal("local bytes", File.ReadAllText(folder.File("sub/copy")));
        Assert.IsType<UriFormatException>(Assert.Single(process.DownloadResult.DownloadErrors).Exception);
    }

    [Fact]
    public void HasErrorIsTrueUntilTheDownloadSucceeds()
    {
        DownloadProcess process = Create(new[] { Request("/ok", "ok") }, maxRetry: 1);

        // True even before the first step, so it means "not succeeded yet" and cannot serve as a
        // sign of failure while a download runs.
        Assert.True(process.DownloadResult.HasError);
        PollUntilOver(process);
        Assert.False(process.DownloadResult.HasError);
    }

    /// <summary>
    /// At most four transfers run at once. The lambdas read the fields at each call, so a test can
    /// change the clock or the connection of a running process.
    /// </summary>
    private DownloadProcess Create(IFileDownloadRequest[] requests, int maxRetry) =>
        new(4, maxRetry, requests, () => online, () => now, new DownloadTracker());

    private FileDownloadRequest Request(string path, string name) => new(server.BaseUrl + path, folder.File(name));

    private void PollUntilOver(DownloadProcess process, bool advanceClock = false)
    {
        DateTime deadline = DateTime.UtcNow + Patience;
        while (process.Poll())
        {
            Assert.True(DateTime.UtcNow < deadline, "The download did not end in time");
            if (advanceClock)
                now += CooldownMilliseconds + 1;
            Thread.Sleep(5);
        }
    }

    private static void WaitFor(Func<bool> condition) => Frames.WaitFor(condition, "the transfers reach the awaited point", Patience);

    private async Task HandleAsync(HttpListenerContext context, CancellationToken stopping)
    {
        string path = context.Request.Url!.AbsolutePath;
        // The count includes this request, so the first one for a path gets 1, which the flaky
        // path relies on.
        int hit = hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        // The value returned by the increment is used, not a later read of the field, so an
        // overlap is recorded even if another handler ends in between.
        int running = Interlocked.Increment(ref active);
        InterlockedMax(ref maxActive, running);
        try
        {
            await RespondAsync(context, path, hit, stopping);
        }
        finally
        {
            Interlocked.Decrement(ref active);
        }
    }

    /// <summary>
    /// The first path segment picks the behaviour and the second, where used, is an argument:
    /// "/size/500" sends 500 bytes. Other paths, such as "/ok", get their own path back as the
    /// body.
    /// </summary>
    private async Task RespondAsync(HttpListenerContext context, string path, int hit, CancellationToken stopping)
    {
        HttpListenerResponse response = context.Response;
        string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        switch (parts[0])
        {
            case "held":
                // Waiting with the stopping token lets the server shut down even when a test never
                // opens the gate.
                await gate.Task.WaitAsync(stopping);
                await LoopbackHttpServer.WriteAsync(context, Encoding.UTF8.GetBytes(path), stopping);
                break;
            // The condition belongs to "flaky" alone: its first request gets 500 and later ones
            // fall to the default answer, while "missing" gets 404 every time.
            case "flaky" when hit == 1:
            case "missing":
                response.StatusCode = path == "/missing" ? 404 : 500;
                break;
            case "stall-before-headers":
                await Task.Delay(Timeout.Infinite, stopping);
                break;
            case "stall-in-body":
                // Promises 1000 bytes but sends 100. The flush pushes them out, so the client is
                // left waiting in the middle of the body.
                response.ContentLength64 = 1000;
                await response.OutputStream.WriteAsync(new byte[100], stopping);
                await response.OutputStream.FlushAsync(stopping);
                await Task.Delay(Timeout.Infinite, stopping);
                break;
            case "size":
                await LoopbackHttpServer.WriteAsync(context, new byte[int.Parse(parts[1])], stopping);
                break;
            case "chunked":
                // A chunked answer carries no content length, so the client cannot learn its size
                // in advance.
                response.SendChunked = true;
                await response.OutputStream.WriteAsync(new byte[int.Parse(parts[1])], stopping);
                break;
            default:
                await LoopbackHttpServer.WriteAsync(context, Encoding.UTF8.GetBytes(path), stopping);
                break;
        }
    }

    /// <summary>
    /// Raises target to value without a lock. The swap succeeds only if target still holds what was
    /// read; otherwise the loop reads again. With target 2 and value 3, if another handler stores 4
    /// in between, the swap fails, the next read sees 4 and the loop ends without lowering it.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
