using Core;
using Orbling.Engine.Physics;

namespace Modules.Battle;

/// <summary>The volume over a hole: a ball entering it moves to a layer that passes the floor, and back when it leaves.</summary>
public class ArenaHoleTrigger : MonoSealer
{
    public string objectTag = Orbball.BallTag;
    public int insideLayer = BattleLayers.HoleInside;
    public int outsideLayer = BattleLayers.Ball;

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (other.CompareTag(objectTag))
            other.GameObject.Layer = insideLayer;
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (other.CompareTag(objectTag))
            other.GameObject.Layer = outsideLayer;
    }
}
