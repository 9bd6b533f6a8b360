using Orbling.Engine.Content;

namespace Modules.Battle;

/// <summary>The configuration asset with the list of arenas, in the order the arena list shows them.</summary>
public sealed class OrblingBattleArenaConfig : ScriptableObject
{
    public List<OrblingArenaConfig> arenaConfig = new();
}
