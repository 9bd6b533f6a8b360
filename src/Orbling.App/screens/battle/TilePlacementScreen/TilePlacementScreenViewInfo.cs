using Core.Interface;

namespace Screens.Battle;

/// <summary>The bonus and malus tile powers the tile placement screen shows, as absolute values.</summary>
public sealed class TilePlacementScreenViewInfo : IViewInfo
{
    public TilePlacementScreenViewInfo(int bonusValue, int malusValue)
    {
        BonusValue = Math.Abs(bonusValue);
        MalusValue = Math.Abs(malusValue);
    }

    public int BonusValue { get; }

    public int MalusValue { get; }
}
