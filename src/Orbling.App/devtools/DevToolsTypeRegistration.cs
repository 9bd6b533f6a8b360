using System.Runtime.CompilerServices;
using Orbling.Engine.Serialization;

namespace DevTools;

/// <summary>
/// Lets stored content name the developer tools' components and configuration: the tools' assembly joins the
/// object-tree format's allow-list as soon as it is loaded, as the app's own assembly does.
/// </summary>
internal static class DevToolsTypeRegistration
{
#pragma warning disable CA2255 // A development build's tools are content's only other source of component types.
    [ModuleInitializer]
    internal static void Register() => ObjectTreeTypes.RegisterAssembly(typeof(DevToolsTypeRegistration).Assembly);
#pragma warning restore CA2255
}
