using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;

namespace Modules.Battle;

/// <summary>
/// The wall on a thrower's side of the board: a ball thrown from behind it passes through, and once the ball is
/// through the wall turns solid, so the ball bounces off it from then on.
/// </summary>
public class ArenaWallEnter : MonoSealer
{
    [NonSerialized] private Collider? wallCollider;

    public Collider? WallCollider => wallCollider;

    /// <summary>The wall lets balls through again.</summary>
    public void ResetTrigger()
    {
        if (wallCollider.Exists())
            wallCollider.IsTrigger = true;
    }

    protected override void Awake()
    {
        base.Awake();
        wallCollider = GetComponent<Collider>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (wallCollider.Exists())
            wallCollider.IsTrigger = false;
    }
}
