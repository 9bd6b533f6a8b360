using Core.DataTypes;
using Orbling.Engine.Rendering;

namespace Modules.Battle;

/// <summary>The tile picture of one attribute, as the round result's tile display picks it.</summary>
[Serializable]
public class AttributeTileTexture
{
    public EOrblingAttribute attribute;
    public Texture2D? texture;
}
