using Modules.Base;

namespace Modules.AssetBundle;

/// <summary>
/// The app's asset-bundle service: the library's content reader as a service module. It is registered before
/// every other module, which reach their configuration assets through it. One <c>Initialize</c> serves both base
/// interfaces: the first call initialises the library module, later calls return none.
/// </summary>
public interface IAssetBundleModule : Vantor.Motra.AssetBundle.IAssetBundleModule, IBaseModule
{
}
