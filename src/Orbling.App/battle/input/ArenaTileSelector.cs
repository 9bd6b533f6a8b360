using Core;

namespace Modules.Battle;

/// <summary>
/// Turns a tap on the board into a picked tile. This part holds what the battle rules call: starting a check
/// with its camera, layers and callback, and stopping it. The polling and the ray cast live in the selector's
/// own part, which fills the partial steps declared here.
/// </summary>
public partial class ArenaTileSelector : MonoSealer
{
    [NonSerialized] protected ArenaCamera? cameraToRaycast;
    [NonSerialized] protected int raycastLayers;

    public bool IsChecking { get; protected set; }

    /// <summary>The callback of the running check, given each tile the player taps.</summary>
    public Action<OrblingArenaTileController>? InputCompletedCallback { get; protected set; }

    /// <summary>Starts reporting tapped tiles on the layers; a check already running keeps its settings.</summary>
    public void StartCheckInput(ArenaCamera? camera, int layerMask, Action<OrblingArenaTileController> callback)
    {
        if (IsChecking)
            return;
        cameraToRaycast = camera;
        raycastLayers = layerMask;
        InputCompletedCallback = callback;
        IsChecking = true;
        StartPolling();
    }

    public void StopCheckInput()
    {
        StopPolling();
        IsChecking = false;
    }

    protected override void OnDestroy()
    {
        StopCheckInput();
        base.OnDestroy();
    }

    partial void StartPolling();

    partial void StopPolling();
}
