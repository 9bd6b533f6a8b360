using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.AssetBundle;
using Modules.Battle;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// The gear of a result panel's ball, inside the opened creature's display: its picture, name and effect icons,
/// grey until the gear is energised. It plays the activation of a gear this round's stop energised, the boost and
/// core-modifier effects of an energised, active gear (adding their values to the panel's counter), and the
/// synergy effect when the tile matched through the gear's attribute.
/// </summary>
public class BallResultOrbgearController : MonoSealer
{
    public const string LaunchSound = "launchrelease";

    public List<AssetLoaderTexture2d> assetLoadersGear = new();
    public TextLabel? textGearName;
    public List<EffectObjects> effectObjectsList = new();
    public GameObject? powerBoostArrow;
    public Animator? fxGearActivationAnimator;
    public string fxGearActivationTrigger = "Activate";
    public float fxGearActivationDurationInSeconds = 1f;
    public float fxGearEffectActivationDurationInSeconds = 1.2f;
    public TextLabel? textGearModifierValue;
    public GameObject? fxGearModifierValue;
    public List<GameObject> objectsToGrayOut = new();
    public Color colorGrayedOut = new(0.45f, 0.45f, 0.5f, 1f);

    [NonSerialized] private BallResultOrblingData? ballResultOrblingData;
    [NonSerialized] private OrbGearData? gearData;
    [NonSerialized] private readonly List<EOrbGearEffectType> effectTypes = new();

    /// <summary>The effect types of the shown slots, in slot order.</summary>
    public IReadOnlyList<EOrbGearEffectType> EffectTypes => effectTypes;

    /// <summary>Whether the record's gear is both energised and active.</summary>
    public bool IsGearEnergized() => ballResultOrblingData?.currentGear is { IsEnergized: true, IsActive: true };

    public void Reset()
    {
        textGearModifierValue.SetText(string.Empty);
        foreach (AssetLoaderTexture2d loader in assetLoadersGear)
            loader?.Reset();
        foreach (EffectObjects effect in effectObjectsList)
        {
            foreach (AssetLoaderTexture2d loader in effect.assetLoaders)
                loader?.Reset();
        }
    }

    public void SetData(BallResultOrblingData record)
    {
        ballResultOrblingData = record;
        if (record.currentGear is not { } gear)
            return;
        // Energised in an earlier round: in full colour from the start.
        if (gear.IsEnergized && !record.gearActivated)
            SetColor(Color.White);
        gearData = GameEngine.Module<IOrbGearModule>().GetGearData(gear);
        textGearName.SetText(gearData.GearName);
        Load(gearData, gear, record.orblingResultData?.orblingData?.orblingAttribute ?? EOrblingAttribute.None);
    }

    public void Load(OrbGearData data, OrbGearBehavior gear, EOrblingAttribute attribute)
    {
        foreach (AssetLoaderTexture2d loader in assetLoadersGear)
            LoadInto(loader, data.imageTexture, _ => GameObject.SetActive(true));
        LoadGearEffects(gear, attribute);
    }

    public void LoadGearEffects(OrbGearBehavior gear, EOrblingAttribute attribute)
    {
        effectTypes.Clear();
        IOrbGearModule gears = GameEngine.Module<IOrbGearModule>();
        List<OrbGearEffect> effects = gear.GearEffects;
        for (int c = 0; c < effects.Count && c < effectObjectsList.Count; c++)
        {
            EOrbGearEffectType type = effects[c].OrbGearEffectType;
            if (type == EOrbGearEffectType.ZarnBoost)
                powerBoostArrow.SetShown(gear.IsEnergized);
            if (gears.GetOrbgearEffectIcon(effects[c], attribute) is { } icon)
            {
                foreach (AssetLoaderTexture2d loader in effectObjectsList[c].assetLoaders)
                    LoadInto(loader, icon, null);
            }
            effectTypes.Add(type);
        }
    }

    /// <summary>The first slot showing an effect of the type, -1 without one.</summary>
    public int GetEffectIndex(EOrbGearEffectType type) => effectTypes.IndexOf(type);

    /// <summary>The gear activation step: a gear energised by this round's stop on a gear core lights up; otherwise the callback runs at once.</summary>
    public void ShowGearActivation(Action callback)
    {
        bool onCore = ballResultOrblingData?.hexTileResultDatas is { Count: > 0 } tiles && tiles[0].hexTileData is { activatesGear: true };
        if (!onCore || ballResultOrblingData!.currentGear is null || !ballResultOrblingData.gearActivated || !GameObject.ActiveInHierarchy)
        {
            callback();
            return;
        }
        BattleSounds.Play(LaunchSound);
        if (fxGearActivationAnimator.Exists())
            fxGearActivationAnimator.SetTrigger(fxGearActivationTrigger);
        SetColor(Color.White);
        StartCoroutine(AfterSeconds(fxGearActivationDurationInSeconds, callback));
    }

    /// <summary>The gear effects step: the boost, then the core modifier, each counted on the panel's counter; at once without an energised gear.</summary>
    public void ShowGearEffects(BallResultTotalPowerController? counter, Action callback)
    {
        if (!IsGearEnergized() || !GameObject.ActiveInHierarchy)
        {
            callback();
            return;
        }
        StartCoroutine(GearEffects(counter, callback));
    }

    /// <summary>Plays the synergy slot's effect when the tile's scored bonus carries the gear's attribute.</summary>
    public IEnumerator ShowSynergyEffect()
    {
        int slot = GetEffectIndex(EOrbGearEffectType.Synergy);
        if (slot < 0 || gearData is null)
            yield break;
        if (FirstTile?.affinityBonus?.attributeAffinity != gearData.gearAttribute)
            yield break;
        ShowGearEffect(slot);
        yield return new WaitForSeconds(fxGearEffectActivationDurationInSeconds);
        fxGearModifierValue.SetShown(false);
    }

    public void ShowGearEffect(int slot)
    {
        if (slot < 0 || slot >= effectObjectsList.Count)
            return;
        BattleSounds.Play(LaunchSound);
        EffectObjects effect = effectObjectsList[slot];
        if (effect.activationAnimation.Exists())
            effect.activationAnimation.SetTrigger(effect.activationAnimationTrigger);
    }

    /// <summary>Shows the modifier with its sign ("+" for 0 and more); a modifier other than 0 also shows its effect.</summary>
    public void AddGearModifier(int value)
    {
        textGearModifierValue.SetText(value >= 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture));
        if (value != 0)
            fxGearModifierValue.SetShown(true);
    }

    public void SetColor(Color color)
    {
        foreach (GameObject part in objectsToGrayOut)
        {
            if (!part.Exists())
                continue;
            if (part.GetComponent<TextLabel>() is { } label)
                label.Color = color;
            if (part.GetComponent<Graphic>() is { } picture && picture is not TextLabel)
                picture.Color = color;
        }
    }

    protected override void Awake()
    {
        GameObject.SetActive(false);
        powerBoostArrow.SetShown(false);
        SetColor(colorGrayedOut);
    }

    private HexTileResultData? FirstTile => ballResultOrblingData?.hexTileResultDatas is { Count: > 0 } tiles ? tiles[0] : null;

    private IEnumerator GearEffects(BallResultTotalPowerController? counter, Action callback)
    {
        int boostSlot = GetEffectIndex(EOrbGearEffectType.ZarnBoost);
        if (boostSlot >= 0)
            yield return ModifierEffect(counter, boostSlot, ballResultOrblingData!.orblingResultData?.gearModifier ?? 0);
        int coreModifier = FirstTile?.gearModifier ?? 0;
        if (coreModifier != 0)
            yield return ModifierEffect(counter, GetEffectIndex(EOrbGearEffectType.CoreEffectModifier), coreModifier);
        callback();
    }

    private IEnumerator ModifierEffect(BallResultTotalPowerController? counter, int slot, int value)
    {
        AddGearModifier(value);
        counter?.AddPower(value, null);
        ShowGearEffect(slot);
        yield return new WaitForSeconds(fxGearEffectActivationDurationInSeconds);
        fxGearModifierValue.SetShown(false);
        textGearModifierValue.SetText(string.Empty);
    }

    private static IEnumerator AfterSeconds(float seconds, Action callback)
    {
        yield return new WaitForSeconds(seconds);
        callback();
    }

    private static void LoadInto(AssetLoaderTexture2d? loader, Vantor.Motra.AssetBundle.AssetPath path, Action<Vantor.Motra.AssetBundle.IAssetRequest<Texture2D>>? onLoaded)
    {
        if (loader.Exists() && GameEngine.CoroutineRunner is { } runner && GameEngine.CoroutineStopper is { } stopper)
            loader.Load(runner, stopper, path, onLoaded);
    }
}
