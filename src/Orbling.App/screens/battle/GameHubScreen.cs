using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Navigation;

namespace Screens.Battle;

/// <summary>
/// The mini-game hub on the Main layer: the player's level with the bar towards the next one, and the play row.
/// Opened by the launcher with a <see cref="GameHubScreenViewInfo"/>, it runs the record's reveal action once. It
/// brings the navigation bar, whose games tab it makes current when the bar shows.
/// </summary>
public sealed class GameHubScreen : View
{
    public const string LandOnPageSound = "menulandonpagegame";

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
        if (BringsNavigationBar)
            uiModule!.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).AddConsumableListener(OnNavigationAuxiliaryShown);
        if (GameEngine.ContainsModule<IUserModule>())
        {
            userModule = GameEngine.Module<IUserModule>();
            userModule.OnLevelUp?.AddListener(OnLevelUp);
            userModule.OnXpUpdate += OnXpUpdate;
            SetLevelInfo();
        }
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().PlaySound(LandOnPageSound);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (BringsNavigationBar)
            uiModule?.OnViewOfTypeRevealed(typeof(NavigationAuxiliary)).RemoveListener(OnNavigationAuxiliaryShown);
        if (userModule is null)
            return;
        userModule.OnLevelUp?.RemoveListener(OnLevelUp);
        userModule.OnXpUpdate -= OnXpUpdate;
        userModule = null;
    }

    private bool BringsNavigationBar => auxiliaryViews.Exists(holder => holder?.Screen == typeof(NavigationAuxiliary));

    private void OnNavigationAuxiliaryShown() =>
        uiModule?.GetView<NavigationAuxiliary>()?.EnsureToggleValue(ENavigationAuxiliaryButtonType.GAMES);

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
