using System.Net.Sockets;
using System.Text;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Screens;

namespace Orbling.Desktop;

/// <summary>
/// The desktop's stand-in for the home-screen widget's hand-over: a local socket in the private data folder, which
/// only its user can reach. The running app listens on it; a second start with a link sends the link there and
/// exits. Each link reaches the deep-link handler on the main thread as the widget's message; the handler checks
/// what the link says, this channel only bounds its size.
/// </summary>
public sealed class WidgetLinkChannel : IDisposable
{
    public const string SocketName = "widget-link.sock";

    // A Unix socket path must fit the address structure; longer data folders get no hand-over.
    private const int MaxSocketPathBytes = 100;
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(2);

    private readonly Socket _listener;
    private readonly string _path;
    private readonly Thread _thread;
    private volatile bool _stopping;

    private WidgetLinkChannel(Socket listener, string path)
    {
        _listener = listener;
        _path = path;
        _thread = new Thread(AcceptLoop) { IsBackground = true, Name = "Widget links" };
        _thread.Start();
    }

    /// <summary>Where the channel of a data folder lies; none when the folder's path is too long for a socket.</summary>
    public static string? SocketPath(string dataFolder)
    {
        string path = Path.Combine(dataFolder, SocketName);
        return Encoding.UTF8.GetByteCount(path) <= MaxSocketPathBytes ? path : null;
    }

    /// <summary>Sends a link to the app running over the data folder; false when none listens there.</summary>
    public static bool TryHandOver(string dataFolder, string link)
    {
        if (SocketPath(dataFolder) is not { } path || !File.Exists(path))
            return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.UTF8.GetBytes(link));
            socket.Shutdown(SocketShutdown.Send);
            return true;
        }
        catch (SocketException)
        {
            // A channel left behind by an app that ended without closing it.
            return false;
        }
    }

    /// <summary>Listens for the links of later starts over the data folder; none when it cannot (logged).</summary>
    public static WidgetLinkChannel? Listen(string dataFolder)
    {
        if (SocketPath(dataFolder) is not { } path)
        {
            Log.Warning("The data folder's path is too long for the widget's link channel; a second start cannot hand links over");
            return null;
        }
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (File.Exists(path))
                File.Delete(path);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(backlog: 4);
            return new WidgetLinkChannel(listener, path);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            listener.Dispose();
            Log.Warning("The widget's link channel could not be opened (" + e.Message + "); a second start cannot hand links over");
            return null;
        }
    }

    /// <summary>Gives a link to the deep-link handler as the widget's message; call on the main thread.</summary>
    public static void Deliver(string link)
    {
        GameObject? handler = GameObject.Find(DeepLinkingManager.ObjectName);
        if (handler is null)
        {
            Log.Warning("No deep-link handler to give the widget's link to");
            return;
        }
        handler.SendMessage(nameof(DeepLinkingManager.OnDeepLinkingReceived), link);
    }

    public void Dispose()
    {
        _stopping = true;
        _listener.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (IOException)
        {
            // Another start may own the path by now.
        }
    }

    private void AcceptLoop()
    {
        while (!_stopping)
        {
            Socket client;
            try
            {
                client = _listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            using (client)
            {
                if (ReadLink(client) is { } link)
                    MainThread.Post(() => Deliver(link));
            }
        }
    }

    /// <summary>The sent text, or none when it is longer than any link the handler accepts (logged) or never ends.</summary>
    private static string? ReadLink(Socket client)
    {
        client.ReceiveTimeout = (int)ReadTimeout.TotalMilliseconds;
        var buffer = new byte[DeepLinkingManager.MaxLinkLength + 1];
        int length = 0;
        try
        {
            while (length < buffer.Length)
            {
                int read = client.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
                if (read == 0)
                    break;
                length += read;
            }
        }
        catch (SocketException)
        {
            return null;
        }
        if (length > DeepLinkingManager.MaxLinkLength)
        {
            Log.Error("A widget link of more than " + DeepLinkingManager.MaxLinkLength + " bytes was dropped");
            return null;
        }
        return Encoding.UTF8.GetString(buffer, 0, length);
    }
}
