/*
 * Runs as a coroutine between the selector's start and stop, using the camera, layers and callback
 * stored before polling begins. A press passes through the input block, the ray cast and the tile
 * checks in turn, and failing one just waits for the next frame. Reporting a tile doesn't end the
 * loop; only stopping does.
 */
using System.Collections;
using Core;
using Core.Interface;
using Orbling.Engine.Physics;
using Orbling.Engine.Routines;
using InputDevice = Orbling.Engine.Input.Input;
using Physics = Orbling.Engine.Physics.Physics;

namespace Modules.Battle;

/// <summary>The polling: every press on the board casts a ray from the camera and reports the free tile it hits.</summary>
public partial class ArenaTileSelector
{
    [NonSerialized] private Coroutine? pollingRoutine;

    partial void StartPolling()
    {
        if (GameEngine.CoroutineRunner is { } runner)
            pollingRoutine = runner(PollingRoutine());
    }

    partial void StopPolling()
    {
        if (pollingRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(pollingRoutine);
        // Forgotten so that a repeated stop, such as the one on destruction, doesn't hand the same
        // routine over again.
        pollingRoutine = null;
    }

    private IEnumerator PollingRoutine()
    {
        IOrblingBattleModule? battle = GameEngine.ContainsModule<IOrblingBattleModule>() ? GameEngine.Module<IOrblingBattleModule>() : null;
        while (true)
        {
            // Stands first so that each continue below still gives up the frame instead of
            // spinning forever.
            yield return null;
            if (battle?.BlockInput == true || !InputDevice.GetMouseButtonDown(0))
                continue;
            if (cameraToRaycast?.Camera is not { } camera)
                continue;
            if (!Physics.Raycast(camera.ScreenPointToRay(InputDevice.MousePosition), out RaycastHit hit, float.PositiveInfinity, raycastLayers))
                continue;
            // The collider may sit on a child object, so the parents are searched too.
            OrblingArenaTileController? tile = hit.Collider.GetComponent<OrblingArenaTileController>()
                ?? hit.Collider.GetComponentInParent<OrblingArenaTileController>();
            if (tile is { Enabled: true, HexTileHasPlayerAddedData: false })
                InputCompletedCallback?.Invoke(tile);
        }
    }
}
