/*
 * Copies the round's data out of the view record, then fills both halves of the screen: texts and
 * life bars at once, pictures when their textures arrive. Both players go through the same static
 * helpers, SetupLifeBar and SetupOrbling, which differ per side only in the widgets and the
 * TextureLoad handed to them. Revealing the screen is a separate step that plays the sound and
 * switches off the auxiliary view's progress bar. The three texture loads belong to the screen and
 * are released when it is destroyed.
 */
using System.Collections;
using System.Globalization;
using Core;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// Introduces each round on the Main layer: the round number, both players' hit-point bars, the opponent's name and
/// portrait, and the creature each side throws this round with its name and power. The battle module preloads and
/// shows it with a <see cref="VersusScreenViewInfo"/> and keeps it up for the configured time; the throw overlay
/// replaces it.
/// </summary>
public class VersusScreen : View
{
    public const string VersusSound = "screenvs";

    /// <summary>The round line's term: {0} the round number.</summary>
    public LocalizedString roundString = "Minigame/Versus/Round";
    public TextLabel? roundText;
    public TextLabel? opponentHeaderName;
    public TextLabel? opponentMiddleName;
    public RawImage? opponentHeaderImage;
    public Image? opponentLifeBarImage;
    public TextLabel? opponentLifeBarText;
    public RawImage? opponentOrblingImage;
    public TextLabel? opponentOrblingPowerText;
    public TextLabel? opponentOrblingNameText;
    public Image? userLifeBarImage;
    public TextLabel? userLifeBarText;
    public RawImage? userOrblingImage;
    public TextLabel? userOrblingPowerText;
    public TextLabel? userOrblingNameText;

    /// <summary>
    /// One load per picture, so the opponent's portrait and the two creatures arrive independently;
    /// each is started during setup and released in OnDestroy_Internal.
    /// </summary>
    private readonly TextureLoad opponentHeaderTexture = new();
    private readonly TextureLoad opponentOrblingTexture = new();
    private readonly TextureLoad userOrblingTexture = new();

    public CharacterConfig? OpponentData { get; private set; }

    public VaviruvuPlayer? OpponentPlayer { get; private set; }

    public VaviruvuPlayer? UserPlayer { get; private set; }

    public int RoundNumber { get; private set; }

    public override void OnReveal()
    {
        base.OnReveal();
        BattleSounds.Play(VersusSound);
        // The progress bar lives in another view, which is opened here to reach it; if none comes
        // back, the call is skipped.
        uiModule.OpenView<MiniGameAuxiliary>()?.ToggleProgressBar(false);
    }

    protected override IEnumerator Initialize_Internal()
    {
        // Without a matching record the properties and the round line keep what they had, and the
        // setup steps below still run on those values.
        if (viewInfo is VersusScreenViewInfo info)
        {
            OpponentData = info.OpponentData;
            OpponentPlayer = info.OpponentPlayer;
            UserPlayer = info.UserPlayer;
            RoundNumber = info.RoundNumber;
            // A missing translation falls back to the term itself. The default term holds no {0},
            // so string.Format then returns it unchanged and the round number does not appear.
            string format = roundString.Translate() ?? roundString.Term;
            roundText.SetText(string.Format(CultureInfo.CurrentCulture, format, RoundNumber));
        }
        SetupOpponentHeader();
        SetupOpponentOrbling();
        SetupUserHeader();
        SetupUserOrbling();
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        opponentHeaderTexture.Release();
        opponentOrblingTexture.Release();
        userOrblingTexture.Release();
    }

    private void SetupOpponentHeader()
    {
        opponentHeaderName.SetText(OpponentData?.name);
        opponentMiddleName.SetText(OpponentData?.name);
        // The portrait stays hidden until Show receives its texture, so an opponent without data
        // has names cleared to null and no picture.
        opponentHeaderImage.SetShown(false);
        SetupLifeBar(OpponentPlayer, opponentLifeBarImage, opponentLifeBarText);
        if (OpponentData is not null)
            opponentHeaderTexture.Start(OpponentData.glowWhite, texture => Show(opponentHeaderImage, texture));
    }

    private void SetupOpponentOrbling() =>
        SetupOrbling(OpponentPlayer, opponentOrblingImage, opponentOrblingPowerText, opponentOrblingNameText, opponentOrblingTexture);

    private void SetupUserHeader() => SetupLifeBar(UserPlayer, userLifeBarImage, userLifeBarText);

    private void SetupUserOrbling() =>
        SetupOrbling(UserPlayer, userOrblingImage, userOrblingPowerText, userOrblingNameText, userOrblingTexture);

    /// <summary>
    /// Leaves the bar and its text untouched when there is no player.
    /// </summary>
    private static void SetupLifeBar(VaviruvuPlayer? player, Image? bar, TextLabel? text)
    {
        if (player is null)
            return;
        // The cast keeps the division from truncating to whole numbers: 30 of 120 hit points fills
        // 0.25, where integer division would give 0. A starting value of zero or less gives an
        // empty bar instead of a division by zero.
        if (bar.Exists())
            bar.FillAmount = player.InitialHitPoint > 0 ? (float)player.PlayerHitpoint / player.InitialHitPoint : 0f;
        text.SetText(player.PlayerHitpoint.ToString(CultureInfo.CurrentCulture));
    }

    private static void SetupOrbling(VaviruvuPlayer? player, RawImage? image, TextLabel? power, TextLabel? name, TextureLoad load)
    {
        // Hidden before the creature check, so a player with no current creature shows no picture;
        // the power and name texts are then left as they were.
        image.SetShown(false);
        if (player?.CurrentOrbling is not { } creature)
            return;
        power.SetText(creature.vimor.ToString(CultureInfo.CurrentCulture));
        name.SetText(creature.orblingNameLocalization.Translate() ?? creature.orblingNameLocalization.Term);
        load.Start(creature.orblingBattleTexture, texture => Show(image, texture));
    }

    /// <summary>
    /// Sets the texture before showing the image, so the widget never becomes visible with its
    /// earlier content.
    /// </summary>
    private static void Show(RawImage? image, Orbling.Engine.Rendering.Texture2D texture)
    {
        image.SetTexture(texture);
        image.SetShown(true);
    }
}
