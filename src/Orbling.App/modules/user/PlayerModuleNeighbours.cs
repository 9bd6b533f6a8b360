using Core.DataTypes;
using Modules.Network.Dto;
using Orbling.Engine.Logging;

namespace Modules.User;

/// <summary>
/// The calls of the user and achievements modules into modules that this build does not register yet: the gear
/// module, the collection tracker, the network and content API modules, and the UI module with
/// the achievement-completed prompt. Each member answers as the absent module's empty state would (no gear, no
/// creatures, offline, nothing on screen) until its module exists, when it becomes the lookup through the engine's
/// module registry.
/// </summary>
internal class PlayerModuleNeighbours
{
    /// <summary>The gear module's <c>GetMinimumLevel</c>: no gear unlocks at any level.</summary>
    public virtual int GetMinimumGearLevel() => int.MaxValue;

    /// <summary>The ids of the collection tracker's <c>GetOrblingUnlockedAtLevel</c>, in display order.</summary>
    public virtual IReadOnlyList<EOrblingId> GetOrblingsUnlockedAtLevel(int level) => [];

    /// <summary>The network module's <c>HasInternet</c>.</summary>
    public virtual bool HasInternet() => false;

    /// <summary>The content API module's <c>GetAchievementsDtos</c>: the callback gets the records, or none on failure.</summary>
    public virtual void GetAchievementsDtos(Action<AchievementDto[]?> callback, int offset, int length) => callback(null);

    /// <summary>The content API configuration's <c>ConvertMachineNameToAchievementTriggerType</c>.</summary>
    public virtual EAchievementTriggerType ConvertMachineNameToAchievementTriggerType(string? machineName) =>
        EAchievementTriggerType.Invalid;

    /// <summary>Whether the UI module holds an achievement-completed prompt (<c>GetView</c>).</summary>
    public virtual bool IsAchievementPromptShown() => false;

    /// <summary>Shows the achievement-completed prompt on the Overlay layer (<c>ShowView</c>).</summary>
    public virtual void ShowAchievementPrompt(AchievementDto achievement) =>
        Log.Info("Achievement completed: " + achievement.title);

    /// <summary>
    /// Runs the action once when the prompt is next hidden (a consumable listener of <c>OnViewOfTypeHidden</c>).
    /// Without a UI nothing stays on screen, so it runs at once.
    /// </summary>
    public virtual void OnNextAchievementPromptHidden(Action action) => action();
}
