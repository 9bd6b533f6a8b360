/*
 * Keeps three tables: records registered per player type, spawned gear per player type and ball
 * index, and the record behind each spawned gear. AddPlayerGears fills the first ahead of a
 * battle; the battle handlers fill the other two from it and empty them when the battle ends.
 * During a round EnergizeGear switches a slot's gear on at once, without waiting for the next
 * round start. Catalogue questions go through LoadedConfig, so they throw until
 * Initialize_Internal has loaded the configuration.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Base;
using Modules.Battle;
using Modules.Network;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Modules.OrbGear;

/// <summary>
/// Owns the gear: the catalogue from its configuration, the gear registered per participant and ball slot for the
/// next battle, and the gear objects spawned when a battle starts. It follows the battle module's events to
/// spawn, switch the round's gear on and off, and destroy the gear at the battle's end or quit.
/// </summary>
public sealed partial class OrbGearModule : BaseModule, IOrbGearModule
{
    /// <summary>The button key sent when the human's gear is energised.</summary>
    public const string GearActivatedAnalyticsKey = "orbgear_activated";

    /// <summary>
    /// The order in which gear is switched, announced and unregistered: the computer first, then
    /// the human.
    /// </summary>
    private static readonly EPlayerType[] PlayerTypes = [EPlayerType.Ai, EPlayerType.Human];

    private readonly ConfigAsset<OrbGearModuleConfig> configAsset = new();
    /// <summary>
    /// Holds the callers' own dictionaries, not copies, so a change made to one before the spawn
    /// reads it still counts.
    /// </summary>
    private readonly Dictionary<EPlayerType, Dictionary<int, OrbGearData>> orbgearDatasPerPlayerType = new();
    private readonly Dictionary<EPlayerType, Dictionary<int, OrbGearBehavior>> orbgearsPerPlayerType = new();
    private readonly Dictionary<OrbGearBehavior, OrbGearData> gearDataPerGear = new();
    private readonly List<IRequest> assetRequests = new();
    /// <summary>
    /// Ball index of the last started round, whose gear is switched off next; -1 when there is
    /// none.
    /// </summary>
    private int previousBallIndex = -1;
    private Orbling.Engine.Routines.Coroutine? spawnRoutine;
    private int minimumLevel = int.MaxValue;
    private IOrblingBattleModule? battleModule;
    private ISwrveModule? swrveModule;

    public OrbGearModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public event Action? OnGearsCreated;

    public event Action<EPlayerType, OrbGearBehavior, int>? OnGearActivation;

    public OrbGearModuleConfig? Config => configAsset.Asset;

    private ISwrveModule Analytics => swrveModule ??= GameEngine.Module<ISwrveModule>();

    public OrbGearData GetGearData(OrbGearBehavior gear) => gearDataPerGear[gear];

    /// <summary>
    /// Gives null alike for a player without spawned gear and for an empty slot, so it is null
    /// before spawning is done and after the gear is destroyed.
    /// </summary>
    public OrbGearBehavior? GetGear(EPlayerType playerType, int ballIndex) =>
        orbgearsPerPlayerType.TryGetValue(playerType, out Dictionary<int, OrbGearBehavior>? gears)
        && gears.TryGetValue(ballIndex, out OrbGearBehavior? gear) ? gear : null;

    public bool EnergizeGear(EPlayerType playerType, int ballIndex)
    {
        OrbGearBehavior? gear = GetGear(playerType, ballIndex);
        // A second call for the same slot stops here, so the analytics and the event go out once
        // per spawned gear.
        if (gear is null || gear.IsEnergized)
            return false;
        if (playerType == EPlayerType.Human)
            Analytics.SendButtonClickAnalytics(GearActivatedAnalyticsKey, null);
        // Has to precede Activate, which returns early for a gear that is not energised.
        gear.Energize();
        gear.Activate(playerType);
        OnGearActivation?.Invoke(playerType, gear, ballIndex);
        return true;
    }

    public void RemovePlayerGears()
    {
        foreach (EPlayerType playerType in PlayerTypes)
            RemovePlayerGears(playerType);
    }

    public void RemovePlayerGears(EPlayerType playerType) => orbgearDatasPerPlayerType.Remove(playerType);

    public void AddPlayerGears(EPlayerType playerType, Dictionary<int, OrbGearData> gears)
    {
        ArgumentNullException.ThrowIfNull(gears);
        // To replace a registration, call RemovePlayerGears for the player first; TryAdd leaves an
        // existing map untouched.
        if (!orbgearDatasPerPlayerType.TryAdd(playerType, gears))
            Log.Warning("OrbGearModule.AddPlayerGears - PlayerType (" + playerType + ") already present. Keeping already added gears.");
    }

    /// <summary>
    /// Returns the registered dictionary itself, so editing it edits the registration; null when
    /// the player has none.
    /// </summary>
    public Dictionary<int, OrbGearData>? GetPlayerGears(EPlayerType playerType) =>
        orbgearDatasPerPlayerType.GetValueOrDefault(playerType);

    public List<OrbGearData> GetOrbgearUnlockedAtLevel(int level) =>
        LoadedConfig.Gears.Where(gear => gear.levelToUnlock == level).ToList();

    public int GetRerollLefts(OrbGearBehavior gear)
    {
        ArgumentNullException.ThrowIfNull(gear);
        foreach (OrbGearEffect effect in gear.GearEffects)
        {
            if (effect is OrbGearEffectReroll reroll)
                return reroll.NumberOfRerollsLeft;
        }
        return 0;
    }

    public AssetPath? GetOrbgearEffectIcon(OrbGearEffect effect, EOrblingAttribute synergyAttribute)
    {
        ArgumentNullException.ThrowIfNull(effect);
        OrbGearModuleConfig config = LoadedConfig;
        if (effect is OrbGearEffectSynergy synergy)
        {
            EOrblingAttribute own = synergy.SynergyAttribute;
            // The pair may be configured in either order: an icon stored for (A, B) is also found
            // for a B synergy worn with A. If both orders exist, the one with the synergy's own
            // attribute first wins.
            OrbGearSynergyEffectIconData? pair =
                config.orbGearSynergyEffectIconDatas.Find(icon => icon.attribute01 == own && icon.attribute02 == synergyAttribute)
                ?? config.orbGearSynergyEffectIconDatas.Find(icon => icon.attribute01 == synergyAttribute && icon.attribute02 == own);
            return pair?.effectIconTexture;
        }
        return EffectDataOf(effect)?.effectIconTexture;
    }

    /// <exception cref="FormatException">The description has more placeholders than the effect has values.</exception>
    public string GetOrbgearEffectDescription(OrbGearEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        OrbGearEffectData? data = EffectDataOf(effect);
        if (data is null)
            return string.Empty;
        // As an object array, the values spread over the placeholders: the first fills {0}, the
        // second {1}. Spare values are ignored.
        object[] values = effect.EffectValues;
        return string.Format(CultureInfo.CurrentCulture, data.EffectDescription, values);
    }

    /// <summary>
    /// Answers from the value cached at initialisation, so it does not throw beforehand but returns
    /// the largest integer.
    /// </summary>
    public int GetMinimumLevel() => minimumLevel;

    /// <summary>Deactivates and destroys the gear as a completed battle does.</summary>
    public void BattleComplete() => HandleOnBattleCompleted(0);

    public override void Dispose()
    {
        // Null when initialisation never got as far as subscribing, or after an earlier Dispose;
        // then there is nothing to detach.
        if (battleModule is not null)
        {
            battleModule.OnBattleStarted -= HandleOnBattleStarted;
            battleModule.OnRoundStarted -= HandleOnRoundStarted;
            battleModule.OnBattleCompleted -= HandleOnBattleCompleted;
            battleModule.OnQuitBattle -= HandleOnQuitBattle;
            battleModule = null;
        }
        configAsset.Unload();
        moduleConfigPath = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        // The load must finish first, since the loop below reads the catalogue through
        // LoadedConfig.
        yield return configAsset.Load(AssetBundleModule!, moduleConfigPath!);
        battleModule = GameEngine.Module<IOrblingBattleModule>();
        battleModule.OnBattleStarted += HandleOnBattleStarted;
        battleModule.OnRoundStarted += HandleOnRoundStarted;
        battleModule.OnBattleCompleted += HandleOnBattleCompleted;
        battleModule.OnQuitBattle += HandleOnQuitBattle;
        // Starting from the largest integer, unlock levels 8, 3 and 12 leave 3.
        foreach (OrbGearData gear in LoadedConfig.Gears)
            minimumLevel = Math.Min(minimumLevel, gear.levelToUnlock);
    }

    /// <summary>
    /// Turns use before the asset is loaded into a clear exception instead of a null reference.
    /// </summary>
    private OrbGearModuleConfig LoadedConfig =>
        configAsset.Asset ?? throw new InvalidOperationException("The gear module has not finished its initialisation");

    /// <summary>
    /// The first record of the effect's type, or null, which the callers turn into no icon or an
    /// empty description.
    /// </summary>
    private OrbGearEffectData? EffectDataOf(OrbGearEffect effect) =>
        LoadedConfig.orbgearEffectDatas.Find(data => data.effectType == effect.OrbGearEffectType);
}
