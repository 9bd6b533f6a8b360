using Core;
using Orbling.Engine.Objects;

namespace Modules.Battle;

/// <summary>
/// One side of the board in the battle scene: where the round's ball and the two others stand, the camera's
/// viewpoints, and the trail the human's tile picks fly along.
/// </summary>
public class ArenaPlayer : MonoSealer
{
    public Transform? spawnPosition;
    public Transform? nextBallPosition;
    public Transform? previousBallPosition;
    public TileSelectionTrail? tileSelectionTrail;
    public List<ArenaCameraAnchors> cameraAnchors = new();

    /// <summary>The first anchor of that type; the side's own transform when the list has none.</summary>
    public Transform GetAnchor(EArenaAnchor anchorType)
    {
        foreach (ArenaCameraAnchors anchor in cameraAnchors)
        {
            if (anchor.anchorType == anchorType)
                return anchor.anchorTransform ?? Transform;
        }
        return Transform;
    }

    /// <summary>Stops the side's trail; the board calls it when it is disabled.</summary>
    public void Destroy()
    {
        if (tileSelectionTrail.Exists())
            tileSelectionTrail.Stop();
    }
}
