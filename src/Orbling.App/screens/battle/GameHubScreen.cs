using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// The mini-game hub on the Main layer: the player's level with the bar towards the next one, and the play row.
/// Opened by the launcher with a <see cref="GameHubScreenViewInfo"/>, it runs the record's reveal action once.
/// </summary>
public sealed class GameHubScreen : View
{
    /// <summary>The level label's term: a format text whose {0} is the level.</summary>
    public LocalizedString lvlLocalized = "General/GameHubScreen/Level";
    public TextLabel? lvlText;
    public Image? lvlBar;
    public GameObject? maxLevelBar;

    private IUserModule? userModule;
    private bool revealedCallbackInvoked;

    public override void OnReveal()
    {
        base.OnReveal();
        if (revealedCallbackInvoked || viewInfo is not GameHubScreenViewInfo { viewRevealedCallback: { } revealed })
            return;
        revealedCallbackInvoked = true;
        revealed();
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (GameEngine.ContainsModule<IUserModule>())
        {
            userModule = GameEngine.Module<IUserModule>();
            userModule.OnLevelUp?.AddListener(OnLevelUp);
            userModule.OnXpUpdate += OnXpUpdate;
            SetLevelInfo();
        }
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (userModule is null)
            return;
        userModule.OnLevelUp?.RemoveListener(OnLevelUp);
        userModule.OnXpUpdate -= OnXpUpdate;
        userModule = null;
    }

    private void OnLevelUp(int level) => SetLevelInfo();

    private void OnXpUpdate() => SetLevelInfo();

    private void SetLevelInfo()
    {
        if (userModule is null)
            return;
        if (lvlText.Exists())
        {
            string format = lvlLocalized.Translate() ?? lvlLocalized.Term;
            lvlText.Text = string.Format(CultureInfo.CurrentCulture, format, userModule.UserProgression.level);
        }
        if (lvlBar.Exists())
            lvlBar.FillAmount = userModule.GetLevelProgression();
        if (maxLevelBar.Exists())
            maxLevelBar.SetActive(userModule.IsMaxLevel());
    }
}
