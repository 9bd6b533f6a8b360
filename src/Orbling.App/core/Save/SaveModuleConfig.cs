using Orbling.Engine.Content;

namespace Modules.Save;

/// <summary>The save module's configuration asset; the module needs no settings, so it has no fields.</summary>
public sealed class SaveModuleConfig : ScriptableObject
{
}
