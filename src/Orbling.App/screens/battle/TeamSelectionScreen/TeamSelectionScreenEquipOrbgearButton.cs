/*
 * Switches the gear button between its empty and equipped looks and owns the load of the gear's
 * picture, letting go of it on the next Init or on destruction.
 */
using Core;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>The gear button of team selection: empty, or showing the picture of the displayed member's gear.</summary>
public class TeamSelectionScreenEquipOrbgearButton : MonoSealer
{
    public GameObject? emptyOrbgearObject;
    public GameObject? equippedOrbgearObject;
    public RawImage? equippedOrbgearImage;

    [NonSerialized] private readonly TextureLoad picture = new();

    public void Init(OrbGearData? gear)
    {
        // Matters most for null gear: a load still running would otherwise call back later and
        // turn the emptied button to its equipped look.
        picture.Release();
        if (gear is null)
        {
            emptyOrbgearObject.SetShown(true);
            equippedOrbgearObject.SetShown(false);
            return;
        }
        // The look changes only when the texture arrives; until then the button keeps what it
        // showed before.
        picture.Start(gear.imageTexture, texture =>
        {
            equippedOrbgearImage.SetTexture(texture);
            equippedOrbgearImage.SetShown(true);
            emptyOrbgearObject.SetShown(false);
            equippedOrbgearObject.SetShown(true);
        });
    }

    protected override void OnDestroy() => picture.Release();
}
