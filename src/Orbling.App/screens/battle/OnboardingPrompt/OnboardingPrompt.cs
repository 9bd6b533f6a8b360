using System.Collections;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// The callout prompt of the team attack's first run on the Prompt layer: the team-attack prompt shows its
/// tap-to-continue cue and waits for <see cref="OnScreenTapped"/>. The callouts and the hit zone come with the prompt.
/// </summary>
public class OnboardingPrompt : View
{
    public delegate void OnScreenTappedDelegate();

    /// <summary>Raised when the player taps the hit zone.</summary>
    public event OnScreenTappedDelegate? OnScreenTapped;

    /// <summary>Shows the tap-to-continue cue over the hit zone.</summary>
    public virtual void ShowTapToContinue()
    {
    }

    /// <summary>The tap on the hit zone.</summary>
    public void ShowStep2() => OnScreenTapped?.Invoke();

    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
