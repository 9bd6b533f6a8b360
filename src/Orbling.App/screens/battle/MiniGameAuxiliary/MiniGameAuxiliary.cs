using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// The overlay on the Auxiliary layer that the mini-game screens bring: the player's level and level bar, help, and
/// a back button that opens the quit pop-up. After a battle it animates the experience gained: it fills the bar, and
/// for each level crossed shows the level-up prompt and then one arena-unlocked prompt per arena the level opens,
/// refills the bar for the new level, and raises <see cref="OnXPFillComplete"/> once the whole gain is shown.
/// </summary>
public sealed partial class MiniGameAuxiliary : View
{
    /// <summary>The level label's term: {0} the level, {1} the highest level.</summary>
    public LocalizedString lvlLocalized = "Minigame/Overlay/Level";
    public TextLabel? lvlText;
    public GameObject? progressBar;
    public Image? lvlBar;
    public Image? lvlBarPreview;
    public Animator? lvlBarAnimator;
    public GameObject? maxLvlBar;
    public Color normalLvlBarColor = new(1f, 0f, 0f);
    public Color leveUpLvlBarColor = Color.White;
    public float lvlBarFillDuration = 1f;
    public MiniGameAuxiliaryQuitPopup? quitPopup;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? helpButton;

    private IUserModule? userModule;
    private int baseLevel;
    private int targetLevel;
    private int baseXP;
    private int targetXP;
    private float targetXPFill;

    /// <summary>Raised when the whole experience fill, with its prompts, has ended.</summary>
    public event Action? OnXPFillComplete;

    /// <summary>The level the overlay shows.</summary>
    public int BaseLevel => baseLevel;

    /// <summary>The experience total of the shown state.</summary>
    public int BaseXP => baseXP;

    public float TargetXPFill => targetXPFill;

    internal void SetUp(UButton back, UButton help)
    {
        backButton = back;
        helpButton = help;
    }

    /// <summary>Shows or hides the level display.</summary>
    public void ToggleProgressBar(bool shown) => progressBar.SetShown(shown);

    public override void Back()
    {
        base.Back();
        ButtonBackClicked();
    }

    /// <summary>Opens the quit pop-up, or cancels it when it shows.</summary>
    public void ButtonBackClicked()
    {
        if (!quitPopup.Exists())
            return;
        if (quitPopup.GameObject.ActiveSelf)
            quitPopup.OnCancelClicked();
        else
            quitPopup.GameObject.SetActive(true);
    }

    /// <summary>As the back button, telling <paramref name="onQuit"/> whether the player then quits.</summary>
    public void ButtonBackClicked(Action<bool> onQuit)
    {
        if (quitPopup.Exists())
            quitPopup.SetDelegate(onQuit);
        ButtonBackClicked();
    }

    /// <summary>Cancels the quit pop-up when it shows.</summary>
    public void HideQuitPopup()
    {
        if (quitPopup.Exists() && quitPopup.GameObject.ActiveSelf)
            quitPopup.OnCancelClicked();
    }

    public void ButtonHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(ButtonBackClicked);
        helpButton?.OnClick.AddListener(ButtonHelpClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        userModule = GameEngine.Module<IUserModule>();
        userModule.OnLevelUp?.AddListener(OnLevelUp);
        baseLevel = userModule.UserProgression.level;
        baseXP = targetXP = userModule.UserProgression.totalExperience;
        targetXPFill = userModule.GetLevelProgression(baseLevel, targetXP);
        SetLevelText();
        if (lvlBar.Exists())
        {
            lvlBar.FillAmount = targetXPFill;
            lvlBar.Color = normalLvlBarColor;
        }
        maxLvlBar.SetShown(IsMaxLevel(baseLevel));
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        userModule?.OnLevelUp?.RemoveListener(OnLevelUp);
        userModule = null;
        StopFillSound();
    }

    private void OnLevelUp(int level) => targetLevel = level;

    private void SetLevelText()
    {
        string format = lvlLocalized.Translate() ?? lvlLocalized.Term;
        lvlText.SetText(string.Format(CultureInfo.CurrentCulture, format, baseLevel, MaxLevel));
    }

    private int MaxLevel => userModule?.Config?.GetMaxLevel() ?? baseLevel;

    private bool IsMaxLevel(int level) => level >= MaxLevel;
}
