/*
 * Draws every picture while the bundle is being provided and stores it under the asset name from
 * its GearPictures path, the same path the module configuration refers to.
 */
using Core.DataTypes;
using Modules.OrbGear;
using Orbling.Content.Bundles;

namespace Orbling.Content.Battle;

/// <summary>The gear's pictures in the bundle "orbgears", beside their templates: one per gear, per effect type and per synergy pair.</summary>
public sealed class GearPicturesBundle : IContentProvider
{
    public string Bundle => GearPictures.Bundle;

    public void Provide(BundleContent content)
    {
        foreach (GearCatalogue.Gear gear in GearCatalogue.Gears)
            content.AddTexture(GearPictures.PicturePath(gear.Id).AssetName, GearPictures.Picture(gear, content.ReadSource));
        foreach (EOrbGearEffectType type in GearPictures.Families.Keys)
            content.AddTexture(GearPictures.EffectIconPath(type).AssetName, GearPictures.EffectIcon(type, content.ReadSource));
        // Walks the same two lists in the same roles as the configuration, so each synergy path
        // named there gets its picture.
        foreach (EOrblingAttribute gear in GearPictures.SynergyAttributes)
        {
            foreach (EOrblingAttribute wearer in GearPictures.SynergyPartners)
                content.AddTexture(GearPictures.SynergyIconPath(gear, wearer).AssetName, GearPictures.SynergyIcon(gear, wearer, content.ReadSource));
        }
    }
}
