namespace Modules.Cheat;

/// <summary>A row whose button calls its cheat's method.</summary>
public sealed class CheatCallMethodContent : CheatBaseContent
{
    public override void ActivateCheat()
    {
        if (cheatInfo is CallMethodCheatInfo call)
            call.Execute();
    }

    protected override void Init(CheatInfo? cheat) => cheatInfo = cheat;
}
