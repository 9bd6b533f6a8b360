using Orbling.Engine.Scenes;

namespace Orbling.Engine.Content;

/// <summary>The pending result of a sent <see cref="BundleWebRequest"/>; routines can yield it.</summary>
public sealed class BundleWebRequestOperation : AsyncOperation
{
    internal BundleWebRequestOperation(BundleWebRequest request)
    {
        Request = request;
    }

    public BundleWebRequest Request { get; }

    internal void Done() => Finish();
}
