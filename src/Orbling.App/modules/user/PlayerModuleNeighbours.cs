using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network;
using Core.Events;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Logging;
using Screens.Achievements;

namespace Modules.User;

/// <summary>
/// The user and achievements modules' calls into their neighbours, each module looked up through the engine's
/// registry at its first use and kept; tests put answers of their own in their place. Without a gear module (a
/// headless tool) the minimum gear level answers as an empty catalogue would; without a UI module nothing is shown
/// and completions go on at once.
/// </summary>
internal class PlayerModuleNeighbours
{
    private INetworkModule? networkModule;
    private IOrblingApiModule? orblingApiModule;
    private ICollectionTrackerModule? collectionTrackerModule;
    private IUIModule? uiModule;

    private INetworkModule NetworkModule => networkModule ??= GameEngine.Module<INetworkModule>();

    private IOrblingApiModule OrblingApiModule => orblingApiModule ??= GameEngine.Module<IOrblingApiModule>();

    private ICollectionTrackerModule CollectionTrackerModule => collectionTrackerModule ??= GameEngine.Module<ICollectionTrackerModule>();

    private IUIModule? UIModule => uiModule ??= GameEngine.ContainsModule<IUIModule>() ? GameEngine.Module<IUIModule>() : null;

    /// <summary>The gear module's <c>GetMinimumLevel</c>: the lowest unlock level of its catalogue.</summary>
    public virtual int GetMinimumGearLevel() =>
        GameEngine.ContainsModule<IOrbGearModule>() ? GameEngine.Module<IOrbGearModule>().GetMinimumLevel() : int.MaxValue;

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
    public virtual bool IsAchievementPromptShown() => UIModule?.GetView<AchievementCompletedPrompt>() is not null;

    /// <summary>Shows the achievement-completed prompt on the Overlay layer (<c>ShowView</c>).</summary>
    public virtual void ShowAchievementPrompt(AchievementDto achievement)
    {
        if (UIModule is null)
        {
            Log.Info("Achievement completed: " + achievement.title);
            return;
        }
        UIModule.ShowView(typeof(AchievementCompletedPrompt), EViewLayer.Overlay, new AchievementCompletedPromptViewInfo(achievement));
    }

    /// <summary>
    /// Runs the action once when the prompt is next hidden. The listener removes itself rather than being a
    /// consumable one, because a raise drops every consumable listener, also one the action adds for the next prompt.
    /// </summary>
    public virtual void OnNextAchievementPromptHidden(Action action)
    {
        if (UIModule is null)
        {
            action();
            return;
        }
        UEventHandler hidden = UIModule.OnViewOfTypeHidden(typeof(AchievementCompletedPrompt));
        void Once()
        {
            hidden.RemoveListener(Once);
            action();
        }
        hidden.AddListener(Once);
    }
}
