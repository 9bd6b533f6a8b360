using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>A template event without arguments for an offline check.</summary>
[Serializable]
public class OfflineCheckEvent : UIEvent
{
}
