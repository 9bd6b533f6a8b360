using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>
/// The prompt that celebrates one level reached, opened by the mini-game overlay during the experience fill: the
/// level number turns from the previous to the new one, then the rewards of the level show one after the other (at
/// most a creature and a gear). Close steps through the rewards and then closes; either way the overlay hears once,
/// through <see cref="OnPromptClosed"/>, whether the prompt was closed by back.
/// </summary>
public sealed class LevelUpScreen : View
{
    public const string LevelUpSound = "levelup";
    public const string OutroBool = "outro";

    public TextLabel? levelBigText;
    /// <summary>The level line's term: {0} the level, {1} the highest level.</summary>
    public LocalizedString lvlBarLocalized = "Minigame/LevelUp/LevelOfMax";
    public TextLabel? lvlBarText;
    public float levelUpAnimationDuration = 1f;
    public Animator? wrapperAnimator;
    public Animator? unlockedAnimator;
    public GameObject? rewardContainer;

    public GameObject? orblingUnlockedObject;
    public RawImage? orblingUnlockedImage;
    public TextLabel? orblingUnlockedNameText;
    public TextLabel? orblingUnlockedAttributeNameText;
    public RawImage? orblingUnlockedAttributeIcon;
    public Image? orblingUnlockedAttributeBackground;
    public TextLabel? orblingUnlockedZarnText;

    public GameObject? orbgearUnlockedObject;
    public RawImage? orbgearUnlockedImage;
    public TextLabel? orbgearUnlockedNameText;
    public RawImage? orbgearUnlockedAttributeIcon;
    public Image? orbgearUnlockedAttributeBackground;
    public List<OrbgearEffectVisualData> orbgearEffectVisualDatas = new();

    [SerializeField] private UButton? closeButton;
    [SerializeField] private UButton? helpButton;

    private readonly List<GameObject> unlockedObjectsToDisplay = new();
    private readonly List<IRequest> imageRequests = new();
    private IAssetRequest<GameObject>? gearTemplateRequest;
    private Coroutine? orblingRoutine;
    private Coroutine? orbgearRoutine;
    private int newLevel;
    private int currentUnlockedObjectIndex;

    /// <summary>Raised once with true when the prompt was closed by back; every listener is dropped then.</summary>
    public event Action<bool>? OnPromptClosed;

    /// <summary>The reward objects in showing order.</summary>
    public IReadOnlyList<GameObject> Rewards => unlockedObjectsToDisplay;

    public int CurrentRewardIndex => currentUnlockedObjectIndex;

    internal void SetUp(UButton close, UButton help)
    {
        closeButton = close;
        helpButton = help;
    }

    /// <summary>Shows the next reward; on the last one (or with none) closes the prompt.</summary>
    public void OnCloseButton()
    {
        if (currentUnlockedObjectIndex < unlockedObjectsToDisplay.Count - 1)
        {
            unlockedObjectsToDisplay[currentUnlockedObjectIndex].SetShown(false);
            currentUnlockedObjectIndex++;
            unlockedObjectsToDisplay[currentUnlockedObjectIndex].SetShown(true);
            return;
        }
        if (wrapperAnimator.Exists())
            wrapperAnimator.SetBool(OutroBool, true);
        OnCloseButton(false);
    }

    /// <summary>Closes the prompt and reports how, once: listeners added before are called, then all are dropped.</summary>
    public void OnCloseButton(bool closedByBack)
    {
        CloseSelf();
        Action<bool>? closed = OnPromptClosed;
        OnPromptClosed = null;
        closed?.Invoke(closedByBack);
    }

    public override void Back()
    {
        base.Back();
        ButtonBackClicked();
    }

    /// <summary>
    /// Quits a battle that still runs and reports a close by back. The prompt shows after a battle, on its result
    /// screen: that battle is over, so back then closes the prompt as its last close does, and the fill goes on.
    /// </summary>
    public void ButtonBackClicked()
    {
        if (IsBattleOver())
        {
            OnCloseButton(false);
            return;
        }
        GameEngine.Module<IOrblingBattleModule>().QuitBattle();
        OnCloseButton(true);
    }

    public void ButtonHelpClicked() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public override void OnReveal()
    {
        base.OnReveal();
        StartCoroutine(WaitForLevelUpAnimation());
    }

    protected override void OnAwake()
    {
        closeButton?.OnClick.AddListener(OnCloseButton);
        helpButton?.OnClick.AddListener(ButtonHelpClicked);
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is not LevelUpScreenViewInfo info)
        {
            newLevel = GameEngine.Module<IUserModule>().UserProgression.level;
            BattleSounds.Play(LevelUpSound);
            yield return null;
            yield break;
        }
        newLevel = info.newLevel;
        levelBigText.SetText(info.previousLevel.ToString(CultureInfo.CurrentCulture));
        SetLevelLine(info.previousLevel);
        orblingUnlockedImage.SetShown(false);
        orblingUnlockedAttributeIcon.SetShown(false);
        CollectionTrackerModuleConfig attributes = GameEngine.Module<ICollectionTrackerModule>().Config;

        if (info.unlockedOrbling is { } creature)
        {
            DigitalOrblingAttributeData? attribute = attributes.GetAttributeData(creature.orblingAttribute);
            orblingUnlockedNameText.SetText(creature.orblingNameLocalization.Translate() ?? creature.orblingNameLocalization.Term);
            orblingUnlockedAttributeNameText.SetText(attribute?.localizedName.Translate() ?? attribute?.localizedName.Term);
            SetColour(orblingUnlockedAttributeBackground, attribute);
            orblingUnlockedZarnText.SetText(creature.vimor.ToString(CultureInfo.CurrentCulture));
            orblingRoutine = GameEngine.CoroutineRunner?.Invoke(LoadOrblingUnlockedImages(creature.orblingStickerTexture, attribute?.iconSmall));
            TakeRewardAnimation();
            unlockedObjectsToDisplay.Add(orblingUnlockedObject!);
        }
        if (info.unlockedOrbgear is { } gear)
        {
            DigitalOrblingAttributeData? attribute = attributes.GetAttributeData(gear.gearAttribute);
            SetColour(orbgearUnlockedAttributeBackground, attribute);
            orbgearUnlockedNameText.SetText(gear.GearName);
            orbgearRoutine = GameEngine.CoroutineRunner?.Invoke(LoadOrbgearUnlockedData(gear.imageTexture, gear.gearTemplate, attribute?.iconSmall));
            TakeRewardAnimation();
            unlockedObjectsToDisplay.Add(orbgearUnlockedObject!);
        }
        unlockedObjectsToDisplay.RemoveAll(reward => !reward.Exists());
        orblingUnlockedObject.SetShown(false);
        orbgearUnlockedObject.SetShown(false);
        if (unlockedObjectsToDisplay.Count > 0)
            unlockedObjectsToDisplay[0].SetShown(true);
        else
            rewardContainer.SetShown(false);
        BattleSounds.Play(LevelUpSound);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        Stop(ref orblingRoutine);
        Stop(ref orbgearRoutine);
        foreach (IRequest request in imageRequests)
            request.Unload();
        imageRequests.Clear();
        gearTemplateRequest?.Unload();
        gearTemplateRequest = null;
    }

    private IEnumerator WaitForLevelUpAnimation()
    {
        yield return new WaitForSeconds(levelUpAnimationDuration);
        levelBigText.SetText(newLevel.ToString(CultureInfo.CurrentCulture));
        SetLevelLine(newLevel);
    }

    private IEnumerator LoadOrblingUnlockedImages(AssetPath sticker, AssetPath? attributeIcon)
    {
        yield return LoadInto(sticker, orblingUnlockedImage);
        yield return LoadInto(attributeIcon, orblingUnlockedAttributeIcon);
        orblingRoutine = null;
    }

    private IEnumerator LoadOrbgearUnlockedData(AssetPath image, AssetPath template, AssetPath? attributeIcon)
    {
        if (!template.IsNullOrEmpty())
        {
            gearTemplateRequest = Bundles.GetAsset<GameObject>(template);
            yield return gearTemplateRequest;
            List<OrbGearEffect> effects = gearTemplateRequest.Asset?.GetComponent<OrbGearBehavior>()?.GearEffects ?? [];
            IOrbGearModule gears = GameEngine.Module<IOrbGearModule>();
            // A row without an effect of its own does not show, so a gear with one effect shows one row.
            for (int i = effects.Count; i < orbgearEffectVisualDatas.Count; i++)
                orbgearEffectVisualDatas[i].orbgearEffectNameText?.Transform.Parent?.GameObject.SetShown(false);
            for (int i = 0; i < effects.Count && i < orbgearEffectVisualDatas.Count; i++)
            {
                OrbgearEffectVisualData row = orbgearEffectVisualDatas[i];
                yield return LoadInto(gears.GetOrbgearEffectIcon(effects[i], EOrblingAttribute.None), row.orblingEffectIcon);
                row.orbgearEffectNameText.SetText(gears.GetOrbgearEffectDescription(effects[i]));
            }
        }
        yield return LoadInto(image, orbgearUnlockedImage);
        yield return LoadInto(attributeIcon, orbgearUnlockedAttributeIcon);
        orbgearRoutine = null;
    }

    /// <summary>Loads a picture into an image and shows it; an empty address loads nothing and leaves the image as it is.</summary>
    private IEnumerator LoadInto(AssetPath? path, RawImage? image)
    {
        if (path.IsNullOrEmpty())
            yield break;
        IAssetRequest<Texture2D> request = Bundles.GetAsset<Texture2D>(path!);
        imageRequests.Add(request);
        yield return request;
        if (request.Asset is null)
            yield break;
        image.SetTexture(request.Asset);
        image.SetShown(true);
    }

    private static Modules.AssetBundle.IAssetBundleModule Bundles => GameEngine.Module<Modules.AssetBundle.IAssetBundleModule>();

    private void TakeRewardAnimation()
    {
        if (wrapperAnimator.Exists() && unlockedAnimator.Exists())
            wrapperAnimator.Controller = unlockedAnimator.Controller;
    }

    private void SetLevelLine(int level)
    {
        string format = lvlBarLocalized.Translate() ?? lvlBarLocalized.Term;
        int max = GameEngine.Module<IUserModule>().Config?.GetMaxLevel() ?? level;
        lvlBarText.SetText(string.Format(CultureInfo.CurrentCulture, format, level, max));
    }

    private static void SetColour(Image? image, DigitalOrblingAttributeData? attribute)
    {
        if (image.Exists() && attribute is not null)
            image.Color = attribute.color;
    }

    private static void Stop(ref Coroutine? routine)
    {
        if (routine is not null)
            GameEngine.CoroutineStopper?.Invoke(routine);
        routine = null;
    }

    /// <summary>A battle is over once its result shows, or when no battle runs at all.</summary>
    private static bool IsBattleOver()
    {
        IUIModule ui = GameEngine.Module<IUIModule>();
        if (ui.GetView<GameResultScreen>() is not null)
            return true;
        EBattlePhase phase = GameEngine.Module<IOrblingBattleModule>().BattlePhase;
        return phase is EBattlePhase.Unknown or EBattlePhase.BattleQuit;
    }
}
