/*
 * Holds one progression record in memory and writes it whole to the global save folder. The first
 * use of UserProgression runs Load, which reads or creates the record, validates it and writes it
 * back; later uses return the held object. Initialisation must finish first, because Load takes
 * the highest level from the configuration asset. The save and analytics modules are looked up at
 * their first use and kept.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Events;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Vantor.Motra.AssetBundle;

namespace Modules.User;

/// <summary>
/// Owns the player's progression record in "player_progression.olq" of the global save folder: loads, migrates and
/// validates it, converts experience into levels and keeps the first-use steps, trigger counters and marks.
/// </summary>
public sealed partial class UserModule : BaseModule, IUserModule
{
    public const string PROGRESSION_FILE = "player_progression.olq";

    private readonly PlayerModuleNeighbours neighbours;
    private readonly ConfigAsset<UserModuleConfig> configAsset = new();
    private UserProgressionDto? userProgression;
    private ISaveModule? saveModule;
    private ISaveHandle? globalSaveHandle;
    private ISwrveModule? analytics;

    public UserModule(AssetPath moduleConfigPath)
        : this(moduleConfigPath, new PlayerModuleNeighbours())
    {
    }

    internal UserModule(AssetPath moduleConfigPath, PlayerModuleNeighbours neighbours)
        : base(moduleConfigPath)
    {
        this.neighbours = neighbours;
    }

    public UserModuleConfig? Config => configAsset.Asset;

    public UserProgressionDto UserProgression => userProgression ?? Load();

    public UEventHandler<int>? OnLevelUp { get; set; }

    public Action? OnXpUpdate { get; set; }

    public UEventHandler<EAchievementTriggerType>? OnAchievementTriggerProgress { get; set; }

    private UserModuleConfig LoadedConfig =>
        configAsset.Asset ?? throw new InvalidOperationException("The user module has not finished its initialisation");

    private ISwrveModule Analytics => analytics ??= GameEngine.Module<ISwrveModule>();

    private ISaveHandle GlobalSaveHandle =>
        globalSaveHandle ??= (saveModule ??= GameEngine.Module<ISaveModule>()).GetGlobalSaveHandle();

    /// <summary>
    /// A further call replaces the held record, so changes made through a reference to the earlier
    /// one no longer reach Save.
    /// </summary>
    public UserProgressionDto Load()
    {
        // A damaged file must not stop the app: it is set aside and the player starts again from a new record.
        UserProgressionDto record = DamagedSaveFile.TryLoadBinary<UserProgressionDto>(GlobalSaveHandle, PROGRESSION_FILE)
            ?? new UserProgressionDto();
        // Held before validating and saving: Save reads UserProgression, which would call Load
        // again without end while the field is null.
        userProgression = record;
        record.Validate(LoadedConfig.GetMaxLevel(), neighbours.GetMinimumGearLevel);
        Save();
        return record;
    }

    public void Save() => GlobalSaveHandle.SaveBinaryFile(PROGRESSION_FILE, UserProgression);

    /// <summary>
    /// Takes the record as it is, without Validate, so its lists must be present and its level
    /// within the table.
    /// </summary>
    public void Save(UserProgressionDto userProgressionDto)
    {
        ArgumentNullException.ThrowIfNull(userProgressionDto);
        userProgression = userProgressionDto;
        Save();
    }

    public override void Dispose()
    {
        configAsset.Unload();
        moduleConfigPath = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
        // Created only after the configuration step; until then both events are null, raises are
        // skipped and a listener has nothing to join.
        OnLevelUp = new UEventHandler<int>();
        OnAchievementTriggerProgress = new UEventHandler<EAchievementTriggerType>();
    }
}
