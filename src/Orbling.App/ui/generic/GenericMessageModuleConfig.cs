using Orbling.Engine.Content;

namespace Modules.GenericMessage;

/// <summary>The generic message module's configuration asset; it has no settings.</summary>
public sealed class GenericMessageModuleConfig : ScriptableObject
{
}
