using Orbling.Engine.Content;

namespace Modules.Swrve;

/// <summary>The analytics wrapper's configuration asset; it has no fields, the SDK's keys being settings.</summary>
public sealed class SwrveModuleConfig : ScriptableObject
{
}
