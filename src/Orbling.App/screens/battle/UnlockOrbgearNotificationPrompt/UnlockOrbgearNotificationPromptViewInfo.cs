using Core.Interface;

namespace Screens.Battle;

/// <summary>What the gear-unlock notice continues with once it is accepted: the game hub opens its newest arena.</summary>
public sealed class UnlockOrbgearNotificationPromptViewInfo : IViewInfo
{
    public Action? confirmCallback;
}
