/*
 * Runs the gear through a battle, driven by four handlers that Initialize_Internal subscribes to
 * the battle module. A battle start launches a coroutine that turns the registered records into
 * gear objects, one template load at a time. Each round start switches the previous ball's gear
 * off and the new ball's on. Completion and quit both destroy the objects and unload their
 * templates, but only a quit also drops the registrations.
 */
using System.Collections;
using Modules.Battle;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Modules.OrbGear;

public sealed partial class OrbGearModule
{
    private void HandleOnBattleStarted()
    {
        // Ends a spawn pass still under way, so that two passes never fill the same tables.
        StopAndNullifyCoroutine(ref spawnRoutine);
        spawnRoutine = StartCoroutine(SpawnGears());
    }

    private IEnumerator SpawnGears()
    {
        // A copy: a registration that changes while the templates load must not break the walk.
        foreach ((EPlayerType playerType, Dictionary<int, OrbGearData> registered) in orbgearDatasPerPlayerType.ToList())
            yield return SpawnPlayerGears(playerType, registered);
        spawnRoutine = null;
        OnGearsCreated?.Invoke();
    }

    private IEnumerator SpawnPlayerGears(EPlayerType playerType, Dictionary<int, OrbGearData> registered)
    {
        var spawned = new Dictionary<int, OrbGearBehavior>();
        foreach ((int ballIndex, OrbGearData? data) in registered.ToList())
        {
            if (data is null)
                continue;
            IAssetRequest<GameObject> request = AssetBundleModule!.GetAsset<GameObject>(data.gearTemplate);
            yield return request;
            // Kept so that DestroyGears can unload the template once its instances are gone.
            assetRequests.Add(request);
            OrbGearBehavior? gear = request.Asset is { } template ? EngineObject.Instantiate(template).GetComponent<OrbGearBehavior>() : null;
            // A gear that cannot be made leaves its ball without gear; the battle goes on.
            if (gear is null)
            {
                Log.Error($"The gear {data.gearId} could not be spawned from {data.gearTemplate.AssetName} of bundle {data.gearTemplate.AssetBundle}");
                continue;
            }
            spawned[ballIndex] = gear;
            gearDataPerGear[gear] = data;
        }
        // Published only when the player's whole map is done; until then GetGear finds none of
        // this battle's gear for that player.
        orbgearsPerPlayerType[playerType] = spawned;
    }

    private void HandleOnRoundStarted(int roundIndex, int ballIndex)
    {
        // Must come before previousBallIndex is overwritten below. With ball 0 followed by ball 1,
        // both players' gear 0 goes off before gear 1 goes on.
        DeactivatePreviousGears();
        foreach (EPlayerType playerType in PlayerTypes)
        {
            if (GetGear(playerType, ballIndex) is not { } gear)
                continue;
            // Does nothing for a gear not yet energised. One energised in an earlier round comes
            // back on here, because Deactivate cleared only its active flag.
            gear.Activate(playerType);
            OnGearActivation?.Invoke(playerType, gear, ballIndex);
        }
        previousBallIndex = ballIndex;
    }

    private void HandleOnBattleCompleted(int winnerId)
    {
        // Comes first because it finds the gear through the table and index that DestroyGears
        // resets.
        DeactivatePreviousGears();
        DestroyGears();
    }

    private void HandleOnQuitBattle()
    {
        // Gear still loading would otherwise appear after the battle has gone.
        StopAndNullifyCoroutine(ref spawnRoutine);
        DeactivatePreviousGears();
        DestroyGears();
        RemovePlayerGears();
    }

    private void DeactivatePreviousGears()
    {
        // Negative means no round has started since the gear was last destroyed.
        if (previousBallIndex < 0)
            return;
        foreach (EPlayerType playerType in PlayerTypes)
            GetGear(playerType, previousBallIndex)?.Deactivate(playerType);
    }

    private void DestroyGears()
    {
        foreach (Dictionary<int, OrbGearBehavior> gears in orbgearsPerPlayerType.Values)
        {
            foreach (OrbGearBehavior gear in gears.Values)
            {
                if (gear.Exists())
                    EngineObject.Destroy(gear.GameObject);
            }
        }
        foreach (IRequest request in assetRequests)
            request?.Unload();
        assetRequests.Clear();
        orbgearsPerPlayerType.Clear();
        gearDataPerGear.Clear();
        // No gear of a later battle is the previous round's.
        previousBallIndex = -1;
    }
}
