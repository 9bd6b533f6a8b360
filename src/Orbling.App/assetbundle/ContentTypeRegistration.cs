using System.Runtime.CompilerServices;
using Orbling.Engine.Serialization;

namespace Modules.AssetBundle;

/// <summary>
/// Lets stored content name the app's components and configuration assets: the app's assembly joins the
/// object-tree format's allow-list as soon as it is loaded, before any template or configuration is read.
/// </summary>
internal static class ContentTypeRegistration
{
#pragma warning disable CA2255 // The app is the one assembly whose types content may name; it registers itself.
    [ModuleInitializer]
    internal static void Register() => ObjectTreeTypes.RegisterAssembly(typeof(ContentTypeRegistration).Assembly);
#pragma warning restore CA2255
}
