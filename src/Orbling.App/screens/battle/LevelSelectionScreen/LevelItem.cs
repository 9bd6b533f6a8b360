/*
 * Fills one row of the arena list from an arena's configuration and the player's progress, then
 * turns a tap on it into the arena's confirmation view. Awake hooks the button to OnClick, and
 * LevelSelectionScreen calls Init after cloning a template, which sets the lock state that OnClick
 * later checks. An accepted tap goes back up to the parent screen, which locks its rows through
 * LockInteraction. The portrait and background arrive later through two texture loads, which the
 * row holds until it is destroyed.
 */
using System.Globalization;
using Core;
using Core.Interface;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.Swrve;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// One arena of the arena list: its number, opponent portrait and name, the level that unlocks it, and on locked
/// rows the experience still to gain. A tap on an unlocked row opens its arena confirmation; locked rows take no tap.
/// </summary>
public sealed class LevelItem : MonoSealer
{
    public const string LockedBool = "IsLock";
    /// <summary>
    /// The animator state that ShowLocked plays by name; it has to match the state's name in the
    /// row's animator.
    /// </summary>
    public const string LockedState = "ANIM_ArenaTemplate-Locked";
    public const string LevelKey = "level";

    public UButton? button;
    public RawImage? thumbnail;
    [OptionalPart] public RawImage? background;
    [OptionalPart] public Image? progressBar;
    public TextLabel? characterName;
    [OptionalPart] public TextLabel? unlockAtLabel;
    [OptionalPart] public TextLabel? unlockedAtLabel;
    [OptionalPart] public TextLabel? xpToUnlock;
    public TextLabel? arenaNumber;
    public LocalizedString unlockAtString = "Minigame/LevelSelection/UnlockAt";
    public LocalizedString unlockedAtString = "Minigame/LevelSelection/UnlockedAt";
    public LocalizedString xpToUnlockString = "Minigame/LevelSelection/XpToUnlock";
    [OptionalPart] public GameObject? playButton;
    [OptionalPart] public GameObject? loadingAnim;
    [OptionalPart] public Animator? animator;

    private readonly TextureLoad thumbnailTexture = new();
    private readonly TextureLoad backgroundTexture = new();

    public OrblingArenaConfig? arena;
    public bool interactionLocked;

    /// <summary>Whether the player's level is below the arena's unlock level.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Fills the row for the arena, numbered by its place in the unlock order (1 for the first).</summary>
    public void Init(OrblingArenaConfig arena, int number)
    {
        this.arena = arena;
        IUserModule user = GameEngine.Module<IUserModule>();
        int level = user.UserProgression.level;
        int experience = user.UserProgression.totalExperience;
        CharacterConfig? character = arena.Character;

        // Reaching the unlock level is enough: for an arena at level 5, a player at 4 sees it
        // locked and one at 5 does not. LevelSelectionScreen picks the row's template by the same
        // comparison, so the two must change together.
        IsLocked = level < arena.levelToUnlock;
        if (IsLocked)
        {
            ShowLocked();
            if (button.Exists())
                button.Interactable = false;
            unlockAtLabel.SetText(Format(unlockAtString, arena.levelToUnlock));
            if (xpToUnlock.Exists())
            {
                // The threshold is compared with the player's total experience, not with progress
                // inside the current level. With a threshold of 400 and a total of 300, the bar
                // stands at 0.75 and the label shows 100.
                int threshold = user.Config?.GetExperienceNeeded(arena.levelToUnlock) ?? 0;
                // A level without a threshold above 0 needs nothing more: the bar is full, nothing is left to gain.
                if (progressBar.Exists())
                    progressBar.FillAmount = threshold > 0 ? Math.Clamp((float)experience / threshold, 0f, 1f) : 1f;
                xpToUnlock.Text = Format(xpToUnlockString, Math.Max(0, threshold - experience));
            }
        }
        if (background.Exists() && character is not null
            && GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(character.mainFaction) is { } attribute)
            backgroundTexture.Start(attribute.support, texture => background.SetTexture(texture));
        arenaNumber.SetText(number.ToString(CultureInfo.CurrentCulture));
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (character is not null)
        {
            // Hidden until the portrait has loaded, so the template's own picture does not show in
            // the meantime.
            thumbnail.SetShown(false);
            thumbnailTexture.Start(character.arenaPortrait, texture =>
            {
                thumbnail.SetTexture(texture);
                thumbnail.SetShown(true);
            });
        }
        characterName.SetText(character?.name);
        unlockedAtLabel.SetText(Format(unlockedAtString, arena.levelToUnlock));
        loadingAnim.SetShown(false);
    }

    public void OnClick()
    {
        if (interactionLocked || arena is null || IsLocked)
            return;
        // The arena is reported by its unlock level, not its row number, and in invariant culture
        // so that the value does not vary with the device's language.
        GameEngine.Module<ISwrveModule>().SendButtonClickAnalytics(AnalyticsButtons.ArenaSelected,
            new Dictionary<string, string> { [LevelKey] = arena.levelToUnlock.ToString(CultureInfo.InvariantCulture) });
        IUIModule ui = GameEngine.Module<IUIModule>();
        if (ui.IsTransitioning())
            return;
        // Comes after the transition check, because nothing here clears the lock again: locking on
        // a tap that opens no view would leave the list dead.
        GetComponentInParent<LevelSelectionScreen>(includeInactive: true)?.LockInteractions();
        ui.ShowView(typeof(ConfirmPlayScreen), EViewLayer.Main, new ConfirmPlayScreenViewInfo { arena = arena });
        playButton.SetShown(false);
        loadingAnim.SetShown(true);
    }

    public void LockInteraction() => interactionLocked = true;

    protected override void Awake() => button?.OnClick.AddListener(OnClick);
    private void ShowLocked()
    {
        if (!animator.Exists())
            return;
        animator.SetBool(LockedBool, true);
        animator.Play(LockedState);
    }

    protected override void OnDestroy()
    {
        // Init starts these loads and their callbacks write to the row's images, so they end with
        // the row.
        thumbnailTexture.Release();
        backgroundTexture.Release();
    }

    /// <summary>
    /// The translation serves as a format string with {0} for the number: "Level {0}" and 5 give
    /// "Level 5". Without a translation the term key itself is shown, and having no placeholder it
    /// drops the number.
    /// </summary>
    private static string Format(LocalizedString term, int value) =>
        string.Format(CultureInfo.CurrentCulture, term.Translate() ?? term.Term, value);
}
