using Core.Interface;
using Modules.Battle;

namespace Screens.Battle;

/// <summary>The arena a new level has unlocked, and what to run when its prompt closes.</summary>
public sealed class ArenaUnlockPromptViewInfo : IViewInfo
{
    private readonly OrblingArenaConfig unlockedArena;
    private readonly Action? onClose;

    public ArenaUnlockPromptViewInfo(OrblingArenaConfig unlockedArena, Action? onClose)
    {
        this.unlockedArena = unlockedArena;
        this.onClose = onClose;
    }

    public OrblingArenaConfig UnlockedArena => unlockedArena;

    public Action? OnClose => onClose;
}
