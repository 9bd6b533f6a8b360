using Orbling.Engine.Localization;
using Vantor.Motra.AssetBundle;

namespace Modules.OrbGear;

/// <summary>The description and icon of one effect type. The description is a format text filled with the effect's values.</summary>
[Serializable]
public class OrbGearEffectData
{
    public EOrbGearEffectType effectType;
    public LocalizedString effectLocId;
    public AssetPath effectIconTexture = new();

    /// <summary>The description format in the current language; the term itself when it has no text.</summary>
    public string EffectDescription => effectLocId.Translate() ?? effectLocId.Term;
}
