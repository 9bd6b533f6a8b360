using Core.Interface;
using Modules.Battle;

namespace Screens.Battle;

/// <summary>
/// The arenas in the order the player unlocks them, as the game hub, the arena confirmation, the arena list and the
/// result screen show them. An arena is unlocked once the player's level reaches its <c>levelToUnlock</c>. Arena ids
/// are names, not positions: nothing here counts on them being contiguous.
/// </summary>
public static class ArenaProgression
{
    /// <summary>The battle configuration's arenas by unlock level, ascending; arenas of one level keep their list order.</summary>
    public static List<OrblingArenaConfig> Ordered(IOrblingBattleModule battle) =>
        (battle.Config?.orblingArenaConfig ?? []).OrderBy(arena => arena.levelToUnlock).ToList();

    /// <summary>The last arena of the ordered list that the level unlocks, or none.</summary>
    public static OrblingArenaConfig? LatestUnlocked(IReadOnlyList<OrblingArenaConfig> ordered, int level)
    {
        OrblingArenaConfig? latest = null;
        foreach (OrblingArenaConfig arena in ordered)
        {
            if (arena.levelToUnlock <= level)
                latest = arena;
        }
        return latest;
    }

    /// <summary>
    /// The arena that follows the one with this id in the ordered list, when the level unlocks it; none after the
    /// last arena, before a locked one, or for an id the list does not hold.
    /// </summary>
    public static OrblingArenaConfig? NextUnlocked(IReadOnlyList<OrblingArenaConfig> ordered, int currentId, int level)
    {
        int position = -1;
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].id == currentId)
            {
                position = i;
                break;
            }
        }
        if (position < 0 || position + 1 >= ordered.Count)
            return null;
        OrblingArenaConfig next = ordered[position + 1];
        return next.levelToUnlock <= level ? next : null;
    }
}
