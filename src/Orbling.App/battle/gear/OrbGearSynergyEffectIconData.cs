/*
 * Pairs two attributes with the asset path of one icon; the public fields hold the configured
 * values, and the properties only read them back.
 */
using Core.DataTypes;
using Vantor.Motra.AssetBundle;

namespace Modules.OrbGear;

/// <summary>The icon of a synergy between two attributes.</summary>
[Serializable]
public class OrbGearSynergyEffectIconData
{
    public EOrblingAttribute attribute01;
    public EOrblingAttribute attribute02;
    public AssetPath effectIconTexture = new();

    public EOrblingAttribute Attribute01 => attribute01;

    public EOrblingAttribute Attribute02 => attribute02;

    public AssetPath EffectIconTexture => effectIconTexture;
}
