using Modules.Base;
using Modules.Downloads;

namespace Core.Interface;

/// <summary>Makes remote pictures that load on the module's routine runner.</summary>
public interface IDownloadModule : IBaseModule
{
    /// <summary>A remote picture for the address, with or without its placeholder, and no finish action.</summary>
    CachedImage CreateCachedImage(string url, bool createPlaceholder);
}
