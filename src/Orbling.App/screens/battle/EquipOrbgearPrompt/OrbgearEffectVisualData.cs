using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>One effect row of a gear panel: the effect's description and its icon.</summary>
[Serializable]
public class OrbgearEffectVisualData
{
    public TextLabel? orbgearEffectNameText;
    public RawImage? orblingEffectIcon;
}
