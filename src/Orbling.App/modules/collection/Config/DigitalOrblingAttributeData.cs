using Core.DataTypes;
using Orbling.Engine.Localization;
using Orbling.Engine.Rendering;
using Vantor.Motra.AssetBundle;

namespace Modules.CollectionTracker;

/// <summary>How one attribute is shown: its name, colours, icons and the supports creatures stand on.</summary>
[Serializable]
public class DigitalOrblingAttributeData
{
    public EOrblingAttribute attribute;
    public LocalizedString localizedName;
    public Color color = Color.White;
    public Color godRayEffectColor = Color.White;
    public AssetPath iconSmall = new();
    public AssetPath iconBig = new();
    public AssetPath support = new();
    public AssetPath supportDiagonalSmall = new();
    public AssetPath supportDiagonalBig = new();
}
