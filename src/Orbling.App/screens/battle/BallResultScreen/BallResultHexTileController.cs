using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// Reveals the tile a result panel's ball stopped on and the power it adds: a placed bonus or trap, a gear core, a
/// tile whose attribute matched the creature (directly or through its gear's synergy) or one that did not. Each
/// tile's power goes to the panel, which counts it and asks for the next tile until none is left.
/// </summary>
public class BallResultHexTileController : MonoSealer
{
    public const string BonusTileSound = "resultscreenbonustile";
    public const string TrapTileSound = "resultscreentraptile";
    public const string MatchSound = "resultscreenhextilematch";
    public const string MismatchSound = "resultscreenhextilemismatch";

    /// <summary>Seconds into a reveal at which a match plays its effect.</summary>
    public const float MatchEffectDelay = 0.5f;

    // The two panels reveal at the same moment; the match and mismatch sounds play once for both.
    private static bool isPlayingSfx;

    public BallResultHexTileHiddenStateController? hiddenState;
    public GameObject? disabledFace;
    public GameObject? greyPositiveFace;
    public GameObject? greyNegativeFace;
    public GameObject? bonusFace;
    public GameObject? malusFace;
    public GameObject? gearFace;
    public TextLabel? orblingHexTileGreyPositivePowerText;
    public TextLabel? orblingHexTileGreyNegativePowerText;
    public TextLabel? orblingHexTileBonusPowerText;
    public TextLabel? orblingHexTileMalusPowerText;
    public TextLabel? orblingHexTileGearPowerText;
    public RawImage? orblingHexTileGreyPositiveImage;
    public RawImage? orblingHexTileGreyNegativeImage;
    public Image? orblingHexTileGreyPositiveGlowImage;
    public float hexTileDisplayAnimationDuration = 1.4f;
    public List<AttributeTileTexture> attributeTileTextures = new();
    public GameObject? fxMatch;

    [NonSerialized] private BallResultOrblingOpenController? ballResultOrblingOpenController;
    [NonSerialized] private List<HexTileResultData> hexTileResultDatas = new();
    [NonSerialized] private EOrblingAttribute orblingAttribute;
    [NonSerialized] private int currentHexTilePowerBonus;
    [NonSerialized] private Coroutine? revealWait;
    [NonSerialized] private Action<int>? displayCallback;
    [NonSerialized] private bool isEmpty;

    /// <summary>Whether a guarded tile sound is playing.</summary>
    public static bool IsPlayingSfx => isPlayingSfx;

    /// <summary>The power of the tile on show.</summary>
    public int CurrentHexTilePowerBonus => currentHexTilePowerBonus;

    public void Reset()
    {
        hexTileResultDatas = new List<HexTileResultData>();
        hiddenState.SetShown(false);
        foreach (GameObject? face in new[] { disabledFace, greyPositiveFace, greyNegativeFace, bonusFace, malusFace, gearFace })
            face.SetShown(false);
        foreach (TextLabel? label in new[] { orblingHexTileGreyPositivePowerText, orblingHexTileGreyNegativePowerText, orblingHexTileBonusPowerText,
                     orblingHexTileMalusPowerText, orblingHexTileGearPowerText })
            label.SetText(string.Empty);
    }

    public void SetData(BallResultOrblingOpenController? openController, List<HexTileResultData>? results, EOrblingAttribute attribute)
    {
        ballResultOrblingOpenController = openController;
        orblingAttribute = attribute;
        isEmpty = results is not { Count: > 0 };
        hexTileResultDatas = isEmpty ? new List<HexTileResultData>() : new List<HexTileResultData>(results!);
        hiddenState?.Init(isEmpty ? null : hexTileResultDatas[0]);
        hiddenState.SetShown(true);
    }

    /// <summary>Reveals the next tile and reports its power through <paramref name="perTile"/>; with none left, runs <paramref name="end"/>.</summary>
    public void DisplayAnimation(Action<int> perTile, Action end)
    {
        if (isEmpty)
        {
            disabledFace.SetShown(true);
            end();
            return;
        }
        if (hexTileResultDatas.Count == 0)
        {
            end();
            return;
        }
        displayCallback = perTile;
        hiddenState.SetShown(false);
        disabledFace.SetShown(false);
        bonusFace.SetShown(false);
        malusFace.SetShown(false);
        gearFace.SetShown(false);

        HexTileResultData result = hexTileResultDatas[0];
        hexTileResultDatas.RemoveAt(0);
        currentHexTilePowerBonus = result.GetTilePower();
        bool matchEffect = ShowResult(result, currentHexTilePowerBonus);
        bool synergy = (result.affinityBonus?.attributeAffinity ?? EOrblingAttribute.None) != orblingAttribute;
        revealWait = StartCoroutine(Reveal(matchEffect, synergy));
    }

    public void SkipDisplayAnimation()
    {
        if (revealWait is not null)
            StopCoroutine(revealWait);
        revealWait = null;
        isPlayingSfx = false;
        EndHexTileDisplayAnimation();
    }

    /// <summary>Reports the tile's power once; also an animation-event hook.</summary>
    public void EndHexTileDisplayAnimation()
    {
        Action<int>? callback = displayCallback;
        displayCallback = null;
        callback?.Invoke(currentHexTilePowerBonus);
    }

    /// <summary>The match effect: with synergy the gear's, otherwise the creature badge's.</summary>
    public void ShowMatchFx(bool synergy)
    {
        fxMatch.SetShown(true);
        if (synergy)
            ballResultOrblingOpenController?.ShowOrbGearFactionMatch();
        else
            ballResultOrblingOpenController?.ShowOrblingFactionMatch();
    }

    public void Hide() => ResultDisplays.HideNextFrame(this);

    protected override void OnDestroy()
    {
        if (revealWait is not null)
            isPlayingSfx = false;
    }

    private IEnumerator Reveal(bool matchEffect, bool synergy)
    {
        yield return new WaitForSeconds(MatchEffectDelay);
        if (matchEffect)
            ShowMatchFx(synergy);
        yield return new WaitForSeconds(hexTileDisplayAnimationDuration - MatchEffectDelay);
        revealWait = null;
        isPlayingSfx = false;
        EndHexTileDisplayAnimation();
    }

    /// <summary>Shows the face of the tile's kind with its number; answers whether the reveal plays a match effect.</summary>
    private bool ShowResult(HexTileResultData result, int power)
    {
        HexTileData? tile = result.hexTileData;
        if (tile is { isSpecial: true })
        {
            if (power > 0)
            {
                BattleSounds.Play(BonusTileSound);
                bonusFace.SetShown(true);
                orblingHexTileBonusPowerText.SetText(Signed("+", power));
            }
            else if (power < 0)
            {
                BattleSounds.Play(TrapTileSound);
                malusFace.SetShown(true);
                orblingHexTileMalusPowerText.SetText(Signed("-", power));
            }
            return false;
        }
        if (tile is { activatesGear: true })
        {
            PlayGuarded(MatchSound);
            gearFace.SetShown(true);
            orblingHexTileGearPowerText.SetText(Signed("+", power));
            return false;
        }
        if (power > 0)
        {
            EOrblingAttribute scored = result.affinityBonus!.attributeAffinity;
            PlayGuarded(MatchSound);
            greyPositiveFace.SetShown(true);
            ShowPicture(orblingHexTileGreyPositiveImage, TileTexture(scored));
            if (orblingHexTileGreyPositiveGlowImage.Exists())
                orblingHexTileGreyPositiveGlowImage.Color = AttributeColour(scored);
            orblingHexTileGreyPositivePowerText.SetText(Signed("+", power));
            return true;
        }
        if (power < 0)
        {
            BattleSounds.Play(TrapTileSound);
            greyNegativeFace.SetShown(true);
            ShowPicture(orblingHexTileGreyNegativeImage, TileTexture(result.affinityBonus!.attributeAffinity));
            orblingHexTileGreyNegativePowerText.SetText(Signed("-", power));
            return true;
        }
        // No match: the face shows what the tile would have given; the power reported stays 0.
        PlayGuarded(MismatchSound);
        greyNegativeFace.SetShown(true);
        AffinityBonus? first = tile is { AffinityBonuses.Count: > 0 } ? tile.AffinityBonuses[0] : null;
        ShowPicture(orblingHexTileGreyNegativeImage, first is null ? null : TileTexture(first.attributeAffinity));
        orblingHexTileGreyNegativePowerText.SetText(first is null ? string.Empty : Signed(first.VimorBonus < 0 ? "-" : "+", first.VimorBonus));
        return false;
    }

    /// <summary>A face without a picture for its attribute shows none, rather than a blank square.</summary>
    private static void ShowPicture(RawImage? image, Texture2D? texture)
    {
        image.SetTexture(texture);
        image.SetShown(texture is not null);
    }

    private static string Signed(string sign, int value) => sign + Math.Abs(value).ToString(CultureInfo.InvariantCulture);

    private static void PlayGuarded(string soundId)
    {
        if (isPlayingSfx)
            return;
        BattleSounds.Play(soundId);
        isPlayingSfx = true;
    }

    private Texture2D? TileTexture(EOrblingAttribute attribute) =>
        attributeTileTextures.Find(entry => entry.attribute == attribute)?.texture;

    private static Color AttributeColour(EOrblingAttribute attribute) =>
        GameEngine.ContainsModule<ICollectionTrackerModule>()
            ? GameEngine.Module<ICollectionTrackerModule>().Config.GetAttributeData(attribute)?.color ?? Color.White
            : Color.White;
}
