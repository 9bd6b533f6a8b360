using Orbling.Engine.Objects;

namespace Modules.Battle;

/// <summary>One camera viewpoint of a side of the board.</summary>
[Serializable]
public class ArenaCameraAnchors
{
    public EArenaAnchor anchorType;
    public Transform? anchorTransform;
}
