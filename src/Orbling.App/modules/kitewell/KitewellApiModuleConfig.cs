using Orbling.Engine.Content;

namespace Modules.KitewellApi;

/// <summary>The toy-company API client's configuration asset; the client needs no settings, so it has no fields.</summary>
public sealed class KitewellApiModuleConfig : ScriptableObject
{
}
