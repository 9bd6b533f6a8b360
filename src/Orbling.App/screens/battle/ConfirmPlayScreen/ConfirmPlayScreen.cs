using System.Collections;
using System.Globalization;
using AppLaunch.PreInit;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.Swrve;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// The arena confirmation on the Main layer: one arena with its opponent's portrait, name and level, the board's
/// bumper and hole counts, and buttons for play (which stores the arena and opens team selection), the arena list
/// and help. Opened with a <see cref="ConfirmPlayScreenViewInfo"/>; without an arena it presents the newest arena
/// the player's level unlocks. The first visit shows an explaining overlay.
/// </summary>
public class ConfirmPlayScreen : View
{
    public TextLabel? opponentName;
    public TextLabel? bumperCountLabel;
    public TextLabel? holeCountLabel;
    public TextLabel? levelLabel;
    public RawImage? portrait;
    public ConfirmPlayOnboarding? onboarding;
    public GameObject? playButton;
    public GameObject? loadingAnim;
    [SerializeField] private UButton? playClick;
    [SerializeField] private UButton? levelSelectButton;
    [SerializeField] private UButton? helpButton;
    [SerializeField] private UButton? backButton;

    private readonly TextureLoad portraitTexture = new();
    private Coroutine? playRoutine;
    private int arenaId;

    /// <summary>The id of the arena presented.</summary>
    public int ArenaId => arenaId;

    /// <summary>The arena presented.</summary>
    public OrblingArenaConfig? Arena { get; private set; }

    internal void SetUp(UButton play, UButton levelSelect, UButton help, UButton back)
    {
        playClick = play;
        levelSelectButton = levelSelect;
        helpButton = help;
        backButton = back;
    }

    /// <summary>Starts the play routine once, however often it is tapped.</summary>
    public void OnButtonPlay() => playRoutine ??= StartCoroutine(Play());

    public void OnButtonLevelSelect()
    {
        GameEngine.Module<IUIModule>().ShowView(typeof(LevelSelectionScreen), EViewLayer.Main);
        GameEngine.Module<ISwrveModule>().SendButtonClickAnalytics(AnalyticsButtons.ArenaProgression, null);
    }

    public void OnButtonHelp() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public override void Back()
    {
        base.Back();
        GameEngine.Module<IUIModule>().ShowView(typeof(GameHubScreen), EViewLayer.Main);
    }

    public override void OnReveal()
    {
        base.OnReveal();
        if (!GameEngine.Module<IUserModule>().IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.AreaSelection))
            onboarding.SetShown(true);
    }

    protected override void OnAwake()
    {
        playClick?.OnClick.AddListener(OnButtonPlay);
        levelSelectButton?.OnClick.AddListener(OnButtonLevelSelect);
        helpButton?.OnClick.AddListener(OnButtonHelp);
        backButton?.OnClick.AddListener(Back);
    }

    protected override IEnumerator Initialize_Internal()
    {
        IOrblingBattleModule battle = GameEngine.Module<IOrblingBattleModule>();
        List<OrblingArenaConfig> ordered = ArenaProgression.Ordered(battle);
        OrblingArenaConfig? arena = (viewInfo as ConfirmPlayScreenViewInfo)?.arena
            ?? ArenaProgression.LatestUnlocked(ordered, GameEngine.Module<IUserModule>().UserProgression.level)
            // A level below every arena's unlock level still gets an arena to play: the first one.
            ?? ordered.FirstOrDefault();
        Arena = arena;
        CharacterConfig? character = arena?.Character;

        portrait.SetShown(false);
        if (character is not null)
            portraitTexture.Start(character.fullPortrait, ShowPortrait);
        if (arena is not null)
        {
            SetLevelLabel(character is null ? 1 : arena.Level + 1);
            opponentName.SetText(character?.name);
            bumperCountLabel.SetText(arena.maxNumberOfBumpers.ToString(CultureInfo.InvariantCulture));
            holeCountLabel.SetText(arena.maxNumberOfHoles.ToString(CultureInfo.InvariantCulture));
            arenaId = arena.id;
        }
        playButton.SetShown(true);
        loadingAnim.SetShown(false);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (playRoutine is not null)
            StopCoroutine(playRoutine);
        playRoutine = null;
        portraitTexture.Release();
    }

    private IEnumerator Play()
    {
        IUIModule ui = GameEngine.Module<IUIModule>();
        while (ui.IsTransitioning())
            yield return null;
        GameEngine.Module<IOrblingBattleModule>().CurrentArenaIndex = arenaId;
        ui.ShowView(typeof(TeamSelectionScreen), EViewLayer.Main, new TeamSelectionScreenViewInfo(typeof(ConfirmPlayScreen)));
        playButton.SetShown(false);
        loadingAnim.SetShown(true);
        playRoutine = null;
    }

    private void ShowPortrait(Orbling.Engine.Rendering.Texture2D texture)
    {
        portrait.SetTexture(texture);
        portrait.SetShown(true);
    }

    /// <summary>The label's term stops following the language: its translation becomes a format filled with the level.</summary>
    private void SetLevelLabel(int level)
    {
        if (!levelLabel.Exists())
            return;
        string format = levelLabel.Text;
        if (levelLabel.GetComponent<PreInitLocalizedLabel>() is { } binding)
        {
            binding.Enabled = false;
            format = binding.term.Translate() ?? binding.term.Term;
        }
        levelLabel.Text = string.Format(CultureInfo.CurrentCulture, format, level);
    }
}
