using Core.Interface;
using Modules.CollectionTracker;
using Modules.OrbGear;

namespace Screens.Battle;

/// <summary>One level reached: the first creature and the first gear it unlocks (each may be none), and the two levels.</summary>
public sealed class LevelUpScreenViewInfo : IViewInfo
{
    public DigitalOrblingData? unlockedOrbling;
    public OrbGearData? unlockedOrbgear;
    public int previousLevel;
    public int newLevel;
}
