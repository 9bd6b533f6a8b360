using Modules.CollectionTracker;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>The member whose gear the gear prompt chooses: its icon, name, power and attribute.</summary>
public class EquipOrbgearOrblingPanel : CreatureInfoPanel
{
    protected override AssetPath PictureOf(DigitalOrblingData creature) => creature.orblingIconTexture;

    protected override AssetPath SupportOf(DigitalOrblingAttributeData attribute) => attribute.supportDiagonalSmall;
}
