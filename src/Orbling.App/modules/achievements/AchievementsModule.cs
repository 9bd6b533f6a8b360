/*
 * Holds the fetched achievement list and works out progress on demand by comparing each trigger's
 * amount with the user module's counter. RetryFetchAchievementsDtos starts a coroutine that
 * requests the list, and OnAchievementDtosReceived stores the answer and raises
 * OnAchievementDtoReceived. Until then the list is empty, so lookups give null and counts give 0.
 * Completion here is computed from the counters on each call, not read from the save file.
 */
using System.Collections;
using Core;
using Core.DataTypes;
using Core.Events;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Modules.Network.Dto;
using Modules.User;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.Achievements;

/// <summary>
/// Fetches the achievement list, turns counter changes into completed achievements stored in "achievement.data",
/// and announces each completion with the achievement-completed prompt on the Overlay layer, one at a time.
/// </summary>
public sealed partial class AchievementsModule : BaseModule, IAchievementsModule
{
    public const string ACHIEVEMENT_SAVE_FILE = "achievement.data";
    public const int AchievementPageLength = 100;

    private readonly PlayerModuleNeighbours neighbours;
    private readonly ConfigAsset<AchievementsModuleConfig> configAsset = new();
    private List<AchievementDto> achievementDtos = new();
    private bool listAnswered;
    private Coroutine? fetchRoutine;
    /// <summary>
    /// These three are looked up on first use and then kept, so constructing this module does not
    /// need the others to be registered yet.
    /// </summary>
    private IUserModule? userModule;
    private ISaveModule? saveModule;
    private ISwrveModule? analytics;

    public AchievementsModule(AssetPath moduleConfigPath)
        : this(moduleConfigPath, new PlayerModuleNeighbours())
    {
    }

    internal AchievementsModule(AssetPath moduleConfigPath, PlayerModuleNeighbours neighbours)
        : base(moduleConfigPath)
    {
        this.neighbours = neighbours;
    }

    public AchievementsModuleConfig? Config => configAsset.Asset;

    public List<AchievementDto> AchievementDtos => achievementDtos;

    public UEventHandler OnAchievementDtoReceived { get; set; } = new();

    public UEventHandler<int> OnAchievementComplete { get; set; } = new();

    private IUserModule UserModule => userModule ??= GameEngine.Module<IUserModule>();

    private ISwrveModule Analytics => analytics ??= GameEngine.Module<ISwrveModule>();

    /// <summary>
    /// Only the save module is cached; the handle is requested anew on each access.
    /// </summary>
    private ISaveHandle GlobalSaveHandle => (saveModule ??= GameEngine.Module<ISaveModule>()).GetGlobalSaveHandle();

    public void RetryFetchAchievementsDtos()
    {
        // Stopping the old coroutine first keeps two request loops from running side by side.
        StopAndNullifyCoroutine(ref fetchRoutine);
        fetchRoutine = StartCoroutine(FetchAchievements());
    }

    public bool AchievementsDtosReceived() => listAnswered;

    public AchievementDto? GetAchievementDto(int achievementId) => achievementDtos.Find(dto => dto.id == achievementId);

    public int NumTotalAchievements() => achievementDtos.Count;

    /// <summary>
    /// Recomputed on each call: every record is looked up again by id and its triggers compared
    /// with the counters.
    /// </summary>
    public int NumCompletedAchievements() => achievementDtos.Count(dto => IsAchievementComplete(dto.id));

    public List<int> GetAchievementsFromTriggers(List<EAchievementTriggerType> triggerTypes)
    {
        ArgumentNullException.ThrowIfNull(triggerTypes);
        var ids = new List<int>();
        foreach (AchievementDto dto in achievementDtos)
        {
            // The Contains test on ids keeps a repeated id from being listed twice; a record
            // without triggers never matches.
            if (!ids.Contains(dto.id) && TriggersOf(dto).Any(t => triggerTypes.Contains(TypeOf(t))))
                ids.Add(dto.id);
        }
        return ids;
    }

    public List<AchievementTriggerProgressDto> GetAchievementTriggerProgressDto(int achievementId)
    {
        var progress = new List<AchievementTriggerProgressDto>();
        if (GetAchievementDto(achievementId) is not { } dto)
            return progress;
        foreach (AchievementTriggerDto trigger in TriggersOf(dto))
        {
            EAchievementTriggerType type = TypeOf(trigger);
            // A machine name that maps to no known type is left out, so it neither blocks
            // completion nor shows as progress.
            if (type == EAchievementTriggerType.Invalid)
                continue;
            progress.Add(new AchievementTriggerProgressDto
            {
                triggerType = (int)type,
                currentAmount = UserModule.GetAchievementTriggerProgress(type),
                amountNeeded = trigger.amount,
            });
        }
        return progress;
    }

    /// <summary>
    /// With amounts 3 and 10, counters 3 and 9 give false, and 3 and 10 give true. The Count test
    /// is needed because TrueForAll returns true on an empty list.
    /// </summary>
    public bool IsAchievementComplete(int achievementId)
    {
        List<AchievementTriggerProgressDto> progress = GetAchievementTriggerProgressDto(achievementId);
        // An achievement whose conditions this build cannot count is never done: nothing the player does finishes it.
        return progress.Count > 0 && progress.TrueForAll(p => p.currentAmount >= p.amountNeeded);
    }

    public override void Dispose()
    {
        // Stopped before the config is unloaded, so the loop sends no further requests after
        // disposal.
        StopAndNullifyCoroutine(ref fetchRoutine);
        configAsset.Unload();
        moduleConfigPath = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
        canShowNotification = true;
    }

    private static AchievementTriggerDto[] TriggersOf(AchievementDto dto) => dto.trigger ?? [];

    private EAchievementTriggerType TypeOf(AchievementTriggerDto trigger) =>
        neighbours.ConvertMachineNameToAchievementTriggerType(trigger.machineName);

    /// <summary>Asks for the list while online, every retry delay, until a non-empty list is held.</summary>
    private IEnumerator FetchAchievements()
    {
        // Read once per fetch; without a loaded config the default of 5 seconds applies.
        float retryDelay = configAsset.Asset?.retryDelay ?? AchievementsModuleConfig.DefaultRetryDelay;
        while (true)
        {
            // Offline, the request is skipped but the wait still runs, so a returning connection
            // is noticed on a later pass.
            if (neighbours.HasInternet())
                neighbours.GetAchievementsDtos(OnAchievementDtosReceived, 0, AchievementPageLength);
            yield return new WaitForSeconds(retryDelay);
            // When a list is already held, a retry asks at most once and ends here after one
            // delay.
            if (achievementDtos.Count > 0)
                yield break;
        }
    }

    /// <summary>A failed request brings no records and changes nothing but the answered flag; the fetch goes on.</summary>
    private void OnAchievementDtosReceived(AchievementDto[]? records)
    {
        // Set before the null test, so a failed request also counts as answered and start-up can
        // go on.
        listAnswered = true;
        if (records is null)
            return;
        StopAndNullifyCoroutine(ref fetchRoutine);
        // A new list replaces the old one, so a caller that kept the earlier reference does not
        // see the new records.
        achievementDtos = new List<AchievementDto>(records);
        // Raised after the list is stored, so handlers can already query it.
        OnAchievementDtoReceived.Invoke();
    }
}
