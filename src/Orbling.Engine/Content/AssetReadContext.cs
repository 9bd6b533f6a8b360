namespace Orbling.Engine.Content;

/// <summary>
/// The resolver that readers hand to what they read, for the stored asset references inside it. A bundle sets its
/// own while it reads an asset; otherwise references go to the loaded bundles and the built-in resources.
/// </summary>
internal static class AssetReadContext
{
    [ThreadStatic]
    private static IAssetResolver? _current;

    public static IAssetResolver Resolver => _current ?? LoadedContentResolver.Instance;

    public static Scope Use(IAssetResolver resolver) => new(resolver);

    public readonly struct Scope : IDisposable
    {
        private readonly IAssetResolver? _previous;

        public Scope(IAssetResolver resolver)
        {
            _previous = _current;
            _current = resolver;
        }

        public void Dispose() => _current = _previous;
    }
}
