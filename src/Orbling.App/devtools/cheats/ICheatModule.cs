using Modules.Base;
using Modules.Cheat;

namespace Core.Interface;

/// <summary>
/// The registry of developer cheats by category, and the one cheat panel that lists the current category. Nothing in
/// the app adds a cheat or opens the panel: it serves whoever does.
/// </summary>
public interface ICheatModule : IBaseModule
{
    /// <summary>Adds a cheat at the end of its category, replacing one of the same name; a new category comes last.</summary>
    void AddCheat(CheatInfo cheatInfo);

    /// <summary>Removes that very cheat; a category left empty goes with it.</summary>
    void RemoveCheat(CheatInfo cheatInfo);

    /// <summary>Opens the panel, keeping the callback, or closes it and runs the callback kept when it opened.</summary>
    void ToggleCheatPanel(Action? closeCallback);

    /// <summary>The current category, the first when the index lies outside; none without categories.</summary>
    CheatCategory? GetCheatList();

    /// <summary>Moves the current category by a step, wrapping at both ends.</summary>
    void SwitchCategory(int step);

    /// <summary>Lists the current category again in the open panel.</summary>
    void Refresh();
}
