using System.Numerics;
using Core;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;

namespace Modules.Battle;

/// <summary>Spins a transform about its own axes at constant speeds; its own object's unless another is set.</summary>
public class AutoRotation : MonoSealer
{
    /// <summary>Degrees per second about each axis.</summary>
    public float speedX;
    public float speedY;
    public float speedZ;

    public Transform? target;

    protected override void Update()
    {
        base.Update();
        if (target is null)
        {
            target = Transform;
            return;
        }
        target.Rotate(new Vector3(speedX, speedY, speedZ) * Time.DeltaTime);
    }
}
