using Core.DataTypes;
using Modules.Network.Dto;
using Modules.User;

namespace Orbling.App.Tests.Player;

/// <summary>
/// Answers for the modules the user and achievements modules call: a gear catalogue's lowest level, creatures per
/// level, a machine-name table, a network switch with requests answered by the test, and a prompt on screen that the
/// test hides.
/// </summary>
internal sealed class FakeNeighbours : PlayerModuleNeighbours
{
    public int MinimumGearLevel { get; set; } = int.MaxValue;

    public int MinimumGearLevelCalls { get; private set; }

    public Dictionary<int, EOrblingId[]> UnlockedAtLevel { get; } = new();

    public Dictionary<string, EAchievementTriggerType> MachineNames { get; } = new()
    {
        ["view_articles"] = EAchievementTriggerType.ViewArticles,
        ["play_battles"] = EAchievementTriggerType.PlayBattles,
        ["win_battles"] = EAchievementTriggerType.WinBattles,
        ["reach_level"] = EAchievementTriggerType.ReachLevel,
    };

    public bool Online { get; set; } = true;

    /// <summary>Achievement list requests not answered yet.</summary>
    public List<Action<AchievementDto[]?>> PendingRequests { get; } = new();

    /// <summary>Titles of the prompts shown, in order.</summary>
    public List<string?> PromptsShown { get; } = new();

    public bool PromptOnScreen { get; private set; }

    private readonly List<Action> hiddenListeners = new();

    public override int GetMinimumGearLevel()
    {
        MinimumGearLevelCalls++;
        return MinimumGearLevel;
    }

    public override IReadOnlyList<EOrblingId> GetOrblingsUnlockedAtLevel(int level) =>
        UnlockedAtLevel.TryGetValue(level, out EOrblingId[]? ids) ? ids : [];

    public override bool HasInternet() => Online;

    public override void GetAchievementsDtos(Action<AchievementDto[]?> callback, int offset, int length) =>
        PendingRequests.Add(callback);

    public override EAchievementTriggerType ConvertMachineNameToAchievementTriggerType(string? machineName) =>
        machineName is not null && MachineNames.TryGetValue(machineName, out EAchievementTriggerType type) ? type : EAchievementTriggerType.Invalid;

    public override bool IsAchievementPromptShown() => PromptOnScreen;

    public override void ShowAchievementPrompt(AchievementDto achievement)
    {
        Assert.False(PromptOnScreen, "a second prompt was shown over the first");
        PromptOnScreen = true;
        PromptsShown.Add(achievement.title);
    }

    public override void OnNextAchievementPromptHidden(Action action) => hiddenListeners.Add(action);

    /// <summary>The prompt closes itself: it leaves the screen, then the hidden event runs its consumable listeners.</summary>
    public void HidePrompt()
    {
        PromptOnScreen = false;
        List<Action> listeners = [.. hiddenListeners];
        hiddenListeners.Clear();
        foreach (Action listener in listeners)
            listener();
    }

    /// <summary>Answers the oldest pending list request.</summary>
    public void Answer(params AchievementDto[]? records)
    {
        Action<AchievementDto[]?> callback = PendingRequests[0];
        PendingRequests.RemoveAt(0);
        callback(records);
    }
}
