using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;

namespace Util;

/// <summary>
/// Tells at any moment whether the device really reaches the internet. A background thread probes a
/// connectivity-check address every 3.5 s; a routine on the main thread folds the replies once a second into
/// four windows that readers ask without locks.
/// </summary>
public sealed class InternetConnection : Behaviour
{
    public const int Timeout = 4000;
    public const string ObjectName = "InternetConnection";
    private const int FailedStatus = 100;
    private const string ProbePath = "/generate_204";

    private static ConnectionStatus connectionStatus = new();
    private static InternetConnection? instance;

    private readonly object threadLock = new();
    private List<PingReply> pingReplyQueue = new();
    private bool isRunning;
    private Thread? probeThread;
    private CancellationTokenSource? probeStop;

    /// <summary>Raised on the main thread with the status after every fold.</summary>
    public static event Action<IConnectionStatus>? HealthUpdate;

    /// <summary>
    /// The connectivity-check host, a setting: plain HTTP, answering "/generate_204". The content's default points
    /// at the local sample server.
    /// </summary>
    public static string ProbeHost { get; set; } = "http://127.0.0.1:8620";

    /// <summary>
    /// Whether the current monitor's probe thread has answered at least once, before the main thread folds it in.
    /// A host whose clock runs ahead of real time waits for it, so that its first fold is not empty by chance.
    /// </summary>
    internal static bool ProbeHasAnswered => Volatile.Read(ref probeAnswered);

    private static bool probeAnswered;

    /// <summary>Pause between the end of one probe and the next.</summary>
    internal static TimeSpan ProbeInterval { get; set; } = TimeSpan.FromMilliseconds(3500);

    public static IConnectionStatus Connection
    {
        get
        {
            Init();
            return connectionStatus;
        }
    }

    /// <summary>Creates the monitor's persistent object unless a monitor exists.</summary>
    public static void Init()
    {
        if (instance.Exists())
            return;
        new GameObject(ObjectName).AddComponent<InternetConnection>();
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(GameObject);
        isRunning = true;
        lock (threadLock)
            pingReplyQueue = new List<PingReply>();
        connectionStatus = new ConnectionStatus();
        Volatile.Write(ref probeAnswered, false);
        // The probe starts with the monitor, not at its first frame: the download decision, which can follow in
        // the same frame, waits for its first answer.
        StartProbe();
    }

    private void StartProbe()
    {
        probeStop = new CancellationTokenSource();
        CancellationToken token = probeStop.Token;
        string address = ProbeHost.TrimEnd('/') + ProbePath;
        // A background thread never holds the process open at quit.
        probeThread = new Thread(() => ProbeLoop(address, OnReply, token)) { IsBackground = true, Name = "ConnectivityProbe" };
        probeThread.Start();
        StartCoroutine(Fold());
    }

    protected override void OnDisable() => isRunning = false;

    protected override void OnDestroy()
    {
        isRunning = false;
        probeStop?.Cancel();
        if (instance == this)
            instance = null;
    }

    private void OnReply(int status, long delay)
    {
        lock (threadLock)
            pingReplyQueue.Add(new PingReply(status, delay));
        Volatile.Write(ref probeAnswered, true);
    }

    private IEnumerator Fold()
    {
        while (isRunning)
        {
            lock (threadLock)
            {
                foreach (PingReply reply in pingReplyQueue)
                    connectionStatus.Push(reply.httpStatusCode is 200 or 204, reply.delay);
                pingReplyQueue.Clear();
                HealthUpdate?.Invoke(connectionStatus);
            }
            yield return new WaitForSeconds(1f);
        }
    }

    private static void ProbeLoop(string address, Action<int, long> onReply, CancellationToken stop)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromMilliseconds(Timeout) };
        while (!stop.IsCancellationRequested)
        {
            long t0 = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            int status = Probe(client, address, stop);
            long t1 = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            if (stop.IsCancellationRequested)
                return;
            onReply(status, t1 - t0);
            if (stop.WaitHandle.WaitOne(ProbeInterval))
                return;
        }
    }

    private static int Probe(HttpClient client, string address, CancellationToken stop)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using HttpResponseMessage response = client.Send(request, HttpCompletionOption.ResponseHeadersRead, stop);
            int code = (int)response.StatusCode;
            // An error status fails the request like a lost connection does.
            return response.IsSuccessStatusCode ? code : FailedStatus;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            return FailedStatus;
        }
        catch (Exception e)
        {
            Log.Warning("Connectivity probe failed: " + e.Message);
            return FailedStatus;
        }
    }
}
