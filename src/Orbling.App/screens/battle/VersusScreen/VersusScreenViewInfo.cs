using Core.Interface;
using Modules.Battle;

namespace Screens.Battle;

/// <summary>The round the versus screen introduces: the opponent character, both players and the round number from 1.</summary>
public sealed class VersusScreenViewInfo : IViewInfo
{
    public CharacterConfig? OpponentData;
    public VaviruvuPlayer? OpponentPlayer;
    public VaviruvuPlayer? UserPlayer;
    public int RoundNumber;
}
