using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI;

/// <summary>Fetches the pictures of a web page for a <see cref="WebView"/>; the app gives one backed by its remote images.</summary>
public interface IWebImageLoader
{
    /// <summary>
    /// Starts fetching a picture and calls <paramref name="done"/> on the main loop with it, or with none when the
    /// fetch failed. Disposing the returned handle stops the fetch (no call follows) or releases the picture.
    /// </summary>
    IDisposable Load(string address, Action<Texture2D?> done);
}
