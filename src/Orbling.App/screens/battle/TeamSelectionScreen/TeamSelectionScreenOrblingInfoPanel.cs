using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>The creature on display at team selection: its battle picture, name, power and attribute, glowing while it is in the team.</summary>
public class TeamSelectionScreenOrblingInfoPanel : CreatureInfoPanel
{
    public List<GameObject> gradients = new();

    public void SetData(DigitalOrblingData creature, bool inTeam)
    {
        SetData(creature);
        SetEquipped(inTeam);
    }

    /// <summary>Shows the in-team gradients exactly when the creature is in the team.</summary>
    public void SetEquipped(bool inTeam)
    {
        foreach (GameObject gradient in gradients)
            gradient.SetShown(inTeam);
    }

    protected override AssetPath PictureOf(DigitalOrblingData creature) => creature.orblingBattleTexture;

    protected override AssetPath SupportOf(DigitalOrblingAttributeData attribute) => attribute.supportDiagonalBig;
}
