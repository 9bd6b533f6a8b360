using Orbling.Engine.Input;

namespace VantorTools.DebugConsole;

/// <summary>The app's console: its own chord (D with left Shift, or five touches), re-armed a second after each use.</summary>
public sealed class GameDebugConsole : DebugConsole
{
    public KeyCode key = DevTools.DeveloperChords.ConsoleKey;
    public KeyCode altKey = DevTools.DeveloperChords.ConsoleAltKey;

    private bool canBeActivated = true;

    public void ResetCanBeActivated() => canBeActivated = true;

    /// <summary>Replaces the console's step: only the chord, then the GUI pass (no touch scrolling or frame count).</summary>
    protected override void Update()
    {
        if (canBeActivated && ((Input.GetKey(key) && Input.GetKey(altKey)) || Input.TouchCount >= DevTools.DeveloperChords.ConsoleTouches))
        {
            canBeActivated = false;
            Invoke(nameof(ResetCanBeActivated), 1f);
            Activate();
        }
        RunGui();
    }
}
