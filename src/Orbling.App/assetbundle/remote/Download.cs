using Orbling.Engine.Web;

namespace Modules.Downloads;

/// <summary>One web request seen through its address, progress, completion and error.</summary>
public sealed class Download : IDisposable
{
    public Download(WebRequest link)
    {
        Link = link ?? throw new ArgumentNullException(nameof(link));
    }

    public WebRequest Link { get; }

    public string Url => Link.Url;

    public float Progress => Link.DownloadProgress;

    public bool IsDone => Link.IsDone;

    public string? Error => Link.Error;

    /// <summary>Does nothing: the request belongs to whoever made it.</summary>
    public void Dispose()
    {
    }
}
