using Orbling.Engine.UI;

namespace Modules.Cheat;

/// <summary>A row whose button passes the text typed in its field to its cheat.</summary>
public sealed class CheatCallMethodWithParamContent : CheatBaseContent
{
    public InputField? inputField;

    public override void ActivateCheat()
    {
        if (cheatInfo is CallMethodParamCheatInfo param)
            param.Execute(inputField?.Text ?? string.Empty);
    }
}
