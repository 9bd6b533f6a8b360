using Core;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>A pair of the result screen's buttons that become usable together.</summary>
public sealed class GameResultButtonGroupController : MonoSealer
{
    public Button? buttonA;
    public Button? buttonB;

    public void ToggleInteractibilty(bool interactable)
    {
        if (buttonA.Exists())
            buttonA.Interactable = interactable;
        if (buttonB.Exists())
            buttonB.Interactable = interactable;
    }
}
