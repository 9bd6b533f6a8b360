using System.Numerics;
using Core;
using Core.Interface;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Modules.Battle;

/// <summary>
/// Turns its object to the orientation of a camera every frame, so a picture on a quad faces the player: the
/// battle's arena camera unless another is set. A distance keeps the picture that far in front of its parent
/// towards the camera, so a sticker on a rolling ball stays on the side the player sees.
/// </summary>
public class Billboard : MonoSealer
{
    public Camera? targetCamera;

    /// <summary>World units between the parent's origin and the picture, towards the camera; 0 leaves it where it is.</summary>
    public float distanceTowardCamera;

    protected override void Awake()
    {
        base.Awake();
        targetCamera ??= ArenaCamera();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // A ball made before the battle's camera was known looks for it again, or its creature would stand edge-on
        // once the camera turns.
        if (targetCamera is null || targetCamera.IsDestroyed)
            targetCamera = ArenaCamera();
        Camera? camera = targetCamera;
        if (camera is null)
            return;
        Transform view = camera.Transform;
        Quaternion facing = view.Rotation;
        if (distanceTowardCamera > 0f && Transform.Parent is { } parent)
            Transform.SetPositionAndRotation(parent.Position - view.Forward * distanceTowardCamera, facing);
        else
            Transform.Rotation = facing;
    }

    private static Camera? ArenaCamera() =>
        GameEngine.ContainsModule<IOrblingBattleModule>() && GameEngine.Module<IOrblingBattleModule>().PlayerCamera is { } arena && arena.Exists()
            ? arena.Camera
            : null;
}
