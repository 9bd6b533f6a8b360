using Core;
using Modules.UI;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Modules.Cheat;

/// <summary>
/// One row of the cheat panel: the cheat's name on a background of the row's colour, and the control that runs
/// it. Each kind of row sets its control up from its kind of cheat and does nothing for another kind.
/// </summary>
public abstract class CheatBaseContent : MonoSealer
{
    public TextLabel? cheatNameText;
    public Image? backgroundImage;

    /// <summary>The control that runs the cheat.</summary>
    public UButton? activateButton;

    protected CheatInfo? cheatInfo;

    public CheatInfo? Cheat => cheatInfo;

    /// <summary>Shows the cheat's name on the row's colour, then sets the row's own control up.</summary>
    public void Init(CheatInfo? cheat, Color color)
    {
        cheatInfo = cheat;
        if (cheatNameText is not null)
            cheatNameText.Text = cheat?.Name ?? string.Empty;
        if (backgroundImage is not null)
            backgroundImage.Color = color;
        Init(cheat);
    }

    /// <summary>Runs the cheat with what the row's control shows.</summary>
    public virtual void ActivateCheat()
    {
    }

    protected virtual void Init(CheatInfo? cheat)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        activateButton?.OnClick.AddListener(ActivateCheat);
    }

    protected override void OnDestroy()
    {
        activateButton?.OnClick.RemoveListener(ActivateCheat);
        base.OnDestroy();
    }
}
