using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>
/// The one-time notice on the Prompt layer that gear can now be equipped, shown by the game hub's play button to a
/// player whose progression still owes it. Accepting it, or leaving it with back, marks it seen and continues with
/// the record's action; its texts and pictures are in its template.
/// </summary>
public sealed class UnlockOrbgearNotificationPrompt : View
{
    [SerializeField] private UButton? acceptButton;

    internal void SetUp(UButton accept) => acceptButton = accept;

    public void ButtonAcceptClicked()
    {
        GameEngine.Module<IUserModule>().CompleteFTUETrigger(EFTUEProgressionTrigger.NewOrbgearsUnlocked);
        if (viewInfo is UnlockOrbgearNotificationPromptViewInfo { confirmCallback: { } confirm })
            confirm();
        CloseSelf();
    }

    public override void Back()
    {
        base.Back();
        ButtonAcceptClicked();
    }

    protected override void OnAwake() => acceptButton?.OnClick.AddListener(ButtonAcceptClicked);

    protected override IEnumerator Initialize_Internal()
    {
        yield return null;
    }
}
