using Orbling.Engine.Content;

namespace Modules.News;

/// <summary>The news module's configuration asset; the module has no settings, so it has no fields.</summary>
public sealed class NewsModuleConfig : ScriptableObject
{
}
