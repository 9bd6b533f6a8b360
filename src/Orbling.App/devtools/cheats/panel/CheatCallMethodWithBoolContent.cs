using Orbling.Engine.UI;

namespace Modules.Cheat;

/// <summary>An on/off row: its button shows "TRUE" or "FALSE" and each press flips the state and passes it on.</summary>
public sealed class CheatCallMethodWithBoolContent : CheatBaseContent
{
    public const string TrueText = "TRUE";
    public const string FalseText = "FALSE";

    public TextLabel? buttonTxt;

    private bool currentState;

    public bool CurrentState => currentState;

    public override void ActivateCheat()
    {
        currentState = !currentState;
        SetCurrentState();
        (cheatInfo as CallMethodBoolCheatInfo)?.Execute(currentState);
    }

    protected override void Init(CheatInfo? cheat)
    {
        if (cheat is CallMethodBoolCheatInfo toggle)
            currentState = toggle.BoolValue;
        SetCurrentState();
    }

    private void SetCurrentState()
    {
        if (buttonTxt is not null)
            buttonTxt.Text = currentState ? TrueText : FalseText;
    }
}
