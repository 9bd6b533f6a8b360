using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.Downloads;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Screens.Didoze;

/// <summary>
/// One collectible in detail, on the Prompt layer: it opens on a summary and fetches the detail, then shows one of
/// its versions (Core, Ultra, Lithon), each with its season records: name, power, damage rating, special ability
/// and description, the collectible's and the toy's pictures, its attribute colours and icons, its gear and the
/// same collectible in other attributes. The own and wish toggles put the shown version on or off the player's
/// lists and save them at once.
/// </summary>
public sealed partial class OrblingInfoPrompt : View
{
    private const int AttributeSlots = 3;

    public UToggleButton? wishlistButton;
    public UToggleButton? ownButton;
    public TextLabel? orblingNameText;
    public TextLabel? orblingZarnText;
    public TextLabel? orblingDamageRatingText;
    public GameObject? orblingFactionMain;
    public GameObject? orblingFactionFusion;
    public RawImage? orblingAttributeImageMain;
    public RawImage? orblingAttributeImageFusionSecondary;
    public RawImage? orblingAttributeImageFusionTertiary;
    public TextLabel? orblingFactionNameText;
    public RawImage? orblingImage;
    public RawImage? orblingToyImage;
    public RawImage? orblingToyGlowImage;
    public GameObject? loadingAnimation;
    public TextLabel? specialAbilityLongText;
    public TextLabel? specialAbilityShortText;
    public TextLabel? descriptionLongText;
    public TextLabel? descriptionShortText;
    public GameObject? fullText;
    public GameObject? previewText;
    public UButton? moreButton;
    public UButton? lessButton;
    public GameObject? orblingMoreFactions;
    public List<Graphic> coloredByOrblingAttribute = new();
    public List<Graphic> coloredByOrblingAttributeLeft = new();
    public List<Graphic> coloredByOrblingAttributeRight = new();
    public List<UIGradient> coloredByOrblingAttributeCenter = new();
    /// <summary>The parts that only a fusion shows: what its left, right and centre colours paint.</summary>
    public GameObject? fusionColors;
    public UToggleButton? coreButton;
    public UToggleButton? ultraButton;
    public UToggleButton? lithonButton;
    public ScrollRect? scrollRect;
    public Transform? otherFactionContainer;
    public GameObject? otherFactionTemplate;
    public Texture2D? defaultImage;
    public Texture2D? defaultToyImage;
    public GameObject? availableOrblingPanel;
    public GameObject? comingSoonOrblingPanel;
    public GameObject? comingSoonBrowseFactionObject;
    public GameObject? orbgearObject;
    public RawImage? orbgearImage;
    public RawImage? orbgearGlowImage;
    public TextLabel? orbgearText;
    public Texture2D? defaultOrbgearImage;
    public List<Graphic> coloredByOrbgearAttribute = new();
    public UButton? seasonButton;
    public TextLabel? seasonTitleText;
    public UButton? closeButton;
    public UButton? helpButton;

    [NonSerialized] private IOrblingApiModule? orblingApiModule;
    [NonSerialized] private ICollectionTrackerModule? collectionTrackerModule;
    [NonSerialized] private CachedImage? cachedImage;
    [NonSerialized] private CachedImage? cachedImageToy;
    [NonSerialized] private CachedImage? cachedImageOrbgear;
    [NonSerialized] private bool canClose;
    [NonSerialized] private bool closing;
    [NonSerialized] private bool hasOrbgear;
    [NonSerialized] private int currentSeasonIndex;
    [NonSerialized] private readonly AttributeIcon attributeIcon = new();
    [NonSerialized] private readonly DigitalOrblingAttributeData?[] attributesData = new DigitalOrblingAttributeData?[AttributeSlots];
    [NonSerialized] private OrblingResumeDtoV2? orblingResumeDto;
    [NonSerialized] private OrblingInfoDto? orblingDetailDto;
    [NonSerialized] private readonly List<OrblingInfoOtherFactionButton> otherFactionButtons = new();
    [NonSerialized] private EOrblingVersion currentOrblingVersion = EOrblingVersion.Core;

    /// <summary>The record shown: the summary at first, then the shown season record.</summary>
    public OrblingResumeDtoV2? Shown => orblingResumeDto;

    public EOrblingVersion CurrentVersion => currentOrblingVersion;

    public int CurrentSeasonIndex => currentSeasonIndex;

    /// <summary>The detail of the collectible shown, once it has arrived.</summary>
    public OrblingInfoDto? Detail => orblingDetailDto;

    /// <summary>The attribute icons of the first display are shown, so the prompt may close.</summary>
    public bool CanClose => canClose;

    public IReadOnlyList<OrblingInfoOtherFactionButton> OtherFactionButtons => otherFactionButtons;

    public bool IsCore() => currentOrblingVersion == EOrblingVersion.Core;

    public bool IsUltra() => currentOrblingVersion == EOrblingVersion.Ultra;

    public bool IsLithon() => currentOrblingVersion == EOrblingVersion.Lithon;

    public void OnBtnClose() => StartClose();

    public void OnBtnHelp()
    {
        if (GameEngine.ContainsModule<IHelpshiftModule>())
            GameEngine.Module<IHelpshiftModule>().OpenFaq();
    }

    public override void Back()
    {
        StartClose();
        base.Back();
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is not OrblingInfoPromptViewInfo info)
        {
            Log.Error("No OrblingDto found upon showing OrblingInfoPrompt");
            yield break;
        }
        orblingApiModule = GameEngine.Module<IOrblingApiModule>();
        collectionTrackerModule = GameEngine.Module<ICollectionTrackerModule>();
        BindWidgets(true);
        otherFactionTemplate.SetShown(false);
        ChangeOrbling(info.orblingResumeDto);
        fullText.SetShown(true);
        previewText.SetShown(false);
        lessButton.SetShown(false);
        moreButton.SetShown(false);
        orblingMoreFactions.SetShown(false);
        orbgearObject.SetShown(false);
        seasonButton.SetShown(false);
        orblingFactionMain.SetShown(false);
        orblingFactionFusion.SetShown(false);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        BindWidgets(false);
        StopIconRoutine();
        attributeIcon.Release();
        cachedImage?.Dispose();
        cachedImageToy?.Dispose();
        cachedImageOrbgear?.Dispose();
    }

    private void StartClose()
    {
        if (closing || viewInfo is null)
            return;
        closing = true;
        // On the shared runner: a detail can answer, and close the prompt, before the prompt is shown.
        GameEngine.CoroutineRunner?.Invoke(CloseAsync());
    }

    /// <summary>Waits until the first display's attribute icons are shown, runs the close callback and closes.</summary>
    private IEnumerator CloseAsync()
    {
        IUIModule ui = uiModule ?? GameEngine.Module<IUIModule>();
        // A prompt still in its intro would refuse to close.
        while (this.Exists() && (!canClose || ui.IsTransitioning(GetType())))
            yield return null;
        if (!this.Exists())
            yield break;
        (viewInfo as OrblingInfoPromptViewInfo)?.callbackClose?.Invoke();
        ui.CloseView(GetType());
    }

    private void BindWidgets(bool bind)
    {
        closeButton.BindClick(OnBtnClose, bind);
        helpButton.BindClick(OnBtnHelp, bind);
        moreButton.BindClick(OnBtnMore, bind);
        lessButton.BindClick(OnBtnLess, bind);
        seasonButton.BindClick(OnBtnSeason, bind);
        coreButton.BindToggle(OnBtnCore, null, bind);
        ultraButton.BindToggle(OnBtnUltra, null, bind);
        lithonButton.BindToggle(OnBtnLithon, null, bind);
        ownButton.BindToggle(OnBtnOwn, OnBtnOwn, bind);
        wishlistButton.BindToggle(OnBtnWishlist, OnBtnWishlist, bind);
    }
}
