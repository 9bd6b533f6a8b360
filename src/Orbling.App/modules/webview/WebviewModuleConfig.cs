using Orbling.Engine.Content;

namespace Modules.Webview;

/// <summary>The web view module's configuration asset; it has no settings.</summary>
public sealed class WebviewModuleConfig : ScriptableObject
{
}
