using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network;
using Modules.Network.Dto;
using Orbling.Engine.Logging;

namespace Modules.User;

/// <summary>
/// The user and achievements modules' calls into their neighbours, each module looked up through the engine's
/// registry at its first use and kept; tests put answers of their own in their place. The gear module and the UI
/// module with the achievement-completed prompt are not in this build yet: until they are, their members answer as
/// an empty catalogue and an empty screen would (no gear, nothing shown).
/// </summary>
internal class PlayerModuleNeighbours
{
    private INetworkModule? networkModule;
    private IOrblingApiModule? orblingApiModule;
    private ICollectionTrackerModule? collectionTrackerModule;

    private INetworkModule NetworkModule => networkModule ??= GameEngine.Module<INetworkModule>();

    private IOrblingApiModule OrblingApiModule => orblingApiModule ??= GameEngine.Module<IOrblingApiModule>();

    private ICollectionTrackerModule CollectionTrackerModule => collectionTrackerModule ??= GameEngine.Module<ICollectionTrackerModule>();

    /// <summary>The gear module's <c>GetMinimumLevel</c>: no gear unlocks at any level.</summary>
    public virtual int GetMinimumGearLevel() => int.MaxValue;

    /// <summary>The ids of the collection tracker's <c>GetOrblingUnlockedAtLevel</c>, in display order.</summary>
    public virtual IReadOnlyList<EOrblingId> GetOrblingsUnlockedAtLevel(int level) =>
        CollectionTrackerModule.GetOrblingUnlockedAtLevel(level).Select(orbling => orbling.orblingId).ToList();

    public virtual bool HasInternet() => NetworkModule.HasInternet();

    /// <summary>The callback gets the records, or none when the request failed.</summary>
    public virtual void GetAchievementsDtos(Action<AchievementDto[]?> callback, int offset, int length) =>
        OrblingApiModule.GetAchievementsDtos(callback, offset, length);

    public virtual EAchievementTriggerType ConvertMachineNameToAchievementTriggerType(string? machineName) =>
        OrblingApiModule.Config.ConvertMachineNameToAchievementTriggerType(machineName);

    /// <summary>Whether the UI module holds an achievement-completed prompt (<c>GetView</c>).</summary>
    public virtual bool IsAchievementPromptShown() => false;

    /// <summary>Shows the achievement-completed prompt on the Overlay layer (<c>ShowView</c>).</summary>
    public virtual void ShowAchievementPrompt(AchievementDto achievement) =>
        Log.Info("Achievement completed: " + achievement.title);

    /// <summary>
    /// Runs the action once when the prompt is next hidden (a listener of <c>OnViewOfTypeHidden</c> that removes
    /// itself). Without a UI nothing stays on screen, so it runs at once.
    /// </summary>
    public virtual void OnNextAchievementPromptHidden(Action action) => action();
}
