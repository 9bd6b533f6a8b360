/*
 * Init turns a tile result into four flags and Show applies all four to the images, so a repeated
 * Init clears the earlier face.
 */
using Core;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>The face of a result panel's tile before its reveal: neutral, placed bonus, placed trap or gear core.</summary>
public class BallResultHexTileHiddenStateController : MonoSealer
{
    public Image? neutralImage;
    public Image? bonusImage;
    public Image? malusImage;
    public Image? gearImage;

    public void Init(HexTileResultData? result)
    {
        if (result?.hexTileData is not { } tile)
        {
            Show(neutral: true, bonus: false, malus: false, gear: false);
            return;
        }
        bool gear = tile.activatesGear;
        bool special = tile.isSpecial;
        // A special tile is a bonus only with a VimorBonus above 0; with 0, a negative value or no
        // affinityBonus it shows the malus image.
        bool bonus = special && result.affinityBonus is { VimorBonus: > 0 };
        Show(neutral: !gear && !special, bonus, malus: special && !bonus, gear);
    }

    private void Show(bool neutral, bool bonus, bool malus, bool gear)
    {
        neutralImage.SetShown(neutral);
        bonusImage.SetShown(bonus);
        malusImage.SetShown(malus);
        gearImage.SetShown(gear);
    }
}
