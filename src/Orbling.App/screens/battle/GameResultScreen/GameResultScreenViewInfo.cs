using Core.Interface;
using Modules.Battle;

namespace Screens.Battle;

/// <summary>The finished battle the result screen closes: its players, the opponent character and the experience to add.</summary>
public sealed class GameResultScreenViewInfo : IViewInfo
{
    public IReadOnlyList<VaviruvuPlayer> players = [];
    public CharacterConfig? aiData;
    public int xpGained;
}
