using Orbling.Engine.Content;

namespace Modules.Downloads;

/// <summary>The download module's configuration asset; it has no settings.</summary>
public sealed class DownloadModuleConfig : ScriptableObject
{
}
