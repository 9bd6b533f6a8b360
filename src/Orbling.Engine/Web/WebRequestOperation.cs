using Orbling.Engine.Scenes;

namespace Orbling.Engine.Web;

/// <summary>The pending result of a sent <see cref="WebRequest"/>; routines can yield it.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal WebRequestOperation(WebRequest request)
    {
        Request = request;
    }

    public WebRequest Request { get; }

    internal void Done() => Finish();
}
