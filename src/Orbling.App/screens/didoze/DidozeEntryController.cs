using System.Globalization;
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.Downloads;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Screens.Didoze;

/// <summary>
/// A cell of the catalogue: the collectible's name (with the Ultra suffix), its first attribute, colours from its
/// attributes (a two-colour gradient for a fusion), its owned and wish markers for the record's version, and its
/// thumbnail, which loads when the catalogue's queue comes to the cell. A tap opens the collectible info prompt.
/// </summary>
public sealed class DidozeEntryController : Behaviour
{
    public const string EntryAnalyticsKey = "didoze_entry";
    public const string OrblingIdPayloadKey = "orbling_id";
    private const int AttributeSlots = 3;

    public GameObject? loadingAnimation;
    public RawImage? thumbnailRawImage;
    public TextLabel? nameText;
    public TextLabel? factionText;
    public GameObject? physicalItem;
    public GameObject? wishlistItem;
    public GameObject? physicalItemSupport;
    public GameObject? fusionPhysicalItemSupport;
    public GameObject? wishListItemSupport;
    public GameObject? fusionWishListItemSupport;
    public List<Graphic> coloredByOrblingAttribute = new();
    public List<UIGradient> coloredByOrblingFusionAttribute = new();
    public Transform? visualsScaler;
    public Texture2D? defaultImage;
    public LocalizedString ultraLocId = "General/DidozeEntry/Ultra";
    public UButton? button;

    [NonSerialized] private OrblingResumeDtoV2? orblingResumeDto;
    [NonSerialized] private readonly DigitalOrblingAttributeData?[] attributesData = new DigitalOrblingAttributeData?[AttributeSlots];
    [NonSerialized] private CachedImage? cachedImage;
    [NonSerialized] private int lastId = -1;

    /// <summary>Raised with a record (or none) when the owned and wish lists changed; every enabled cell refreshes its markers.</summary>
    public delegate void Refresh(OrblingResumeDtoV2? orblingResumeDto);

    public static event Refresh? onRefresh;

    /// <summary>The id of the record bound last; -1 before the first.</summary>
    public int Id => lastId;

    /// <summary>The bound record, or none.</summary>
    public OrblingResumeDtoV2? OrblingResumeDto => orblingResumeDto;

    /// <summary>The thumbnail of the bound record, once its load has started.</summary>
    public CachedImage? Picture => cachedImage;

    /// <summary>Lets every enabled cell refresh its markers, for the record given or else its own.</summary>
    public static void RaiseRefresh(OrblingResumeDtoV2? orblingResumeDto) => onRefresh?.Invoke(orblingResumeDto);

    /// <summary>Opens the collectible info prompt for a record, with the catalogue's own and wish callbacks.</summary>
    public static void ShowOrbling(OrblingResumeDtoV2 orblingResumeDto)
    {
        ArgumentNullException.ThrowIfNull(orblingResumeDto);
        var info = new OrblingInfoPromptViewInfo(orblingResumeDto)
        {
            callbackWishlist = OnOrblingInfoPromptWishlist,
            callbackPhysicalCollection = OnOrblingInfoPromptPhysicalCollection,
        };
        if (GameEngine.ContainsModule<ISwrveModule>())
        {
            GameEngine.Module<ISwrveModule>().SendButtonClickAnalytics(EntryAnalyticsKey, new Dictionary<string, string>
            {
                [OrblingIdPayloadKey] = orblingResumeDto.id.ToString(CultureInfo.InvariantCulture),
            });
        }
        GameEngine.Module<IUIModule>().ShowView(typeof(OrblingInfoPrompt), EViewLayer.Prompt, info,
            new ShowViewParameters { forceTransition = true, introAnimationState = "Intro", outroAnimationState = "Outro" });
    }

    public void ScrollCellContent(object row)
    {
        if (row is not DidozeEntryControllerModel { orblingResumeDto: { } record } model)
            return;
        orblingResumeDto = record;
        if (visualsScaler.Exists())
            visualsScaler.LocalScale = new Vector3(model.scaleAdjust, model.scaleAdjust, 1f);
        Array.Clear(attributesData);
        RefreshState(GameEngine.Module<ICollectionTrackerModule>(), null);
        lastId = record.id;

        OrblingFactionDto[] factions = record.faction ?? [];
        for (int i = 0; i < factions.Length && i < AttributeSlots; i++)
            attributesData[i] = OrblingAttributeDisplay.DataOf(factions[i]?.name);

        DigitalOrblingAttributeData? first = attributesData[0];
        Color main = first?.color ?? Color.White;
        foreach (Graphic graphic in coloredByOrblingAttribute)
        {
            if (graphic.Exists())
                graphic.Color = main;
        }
        bool fusion = first?.attribute == EOrblingAttribute.Fusion;
        if (fusion)
        {
            if (factions.Length == 2)
                attributesData[2] = attributesData[1];
            Color start = attributesData[1]?.color ?? main;
            Color end = attributesData[2]?.color ?? main;
            foreach (UIGradient gradient in coloredByOrblingFusionAttribute)
            {
                if (!gradient.Exists())
                    continue;
                gradient.StartColor = start;
                gradient.EndColor = end;
            }
        }

        nameText.SetText(model.displayName ??= DisplayName(record));
        factionText.SetText(first?.localizedName.Translate() ?? string.Empty);

        thumbnailRawImage.SetShown(false);
        loadingAnimation.SetShown(true);
        thumbnailRawImage.SetTexture(null);

        fusionPhysicalItemSupport.SetShown(fusion);
        fusionWishListItemSupport.SetShown(fusion);
        physicalItemSupport.SetShown(!fusion);
        wishListItemSupport.SetShown(!fusion);

        RowImageQueue<DidozeEntryController>.Add(this);
    }

    /// <summary>A cell the list gives back waits for no picture.</summary>
    public void ScrollCellReturn() => RowImageQueue<DidozeEntryController>.Remove(this);

    /// <summary>Shows the owned and wish markers of the record given, or of the bound one, for that record's version.</summary>
    public void RefreshState(ICollectionTrackerModule collectionTracker, OrblingResumeDtoV2? record)
    {
        record ??= orblingResumeDto;
        if (record is null)
            return;
        EOrblingVersion version = OrblingAttributeDisplay.GetVersionFromTitle(record.versionTitle);
        physicalItem.SetShown(collectionTracker.IsOwnListfromId(record.id, version));
        wishlistItem.SetShown(collectionTracker.IsWishlistFromId(record.id, version));
    }

    /// <summary>Starts the load of the bound record's thumbnail, releasing the one shown before.</summary>
    public void ScrollCellContentQueue()
    {
        ReleaseImage();
        if (orblingResumeDto is null || GameEngine.CoroutineRunner is not CoroutineRunner runner || GameEngine.CoroutineStopper is not CoroutineStopper stopper)
            return;
        CachedImage image = new(orblingResumeDto.thumbnail ?? string.Empty, runner, stopper, createPlaceholder: true, null);
        image.OnFinishLoadingThumbnail += () => OnThumbnailLoaded(image);
        cachedImage = image;
        thumbnailRawImage.SetTexture(image.Texture);
        image.Load(string.Empty);
    }

    public void ButtonThumbnailClicked()
    {
        if (orblingResumeDto is not null)
            ShowOrbling(orblingResumeDto);
    }

    protected override void Awake() => button?.OnClick.AddListener(ButtonThumbnailClicked);

    protected override void OnEnable() => onRefresh += OnRefreshCallback;

    protected override void OnDisable() => onRefresh -= OnRefreshCallback;

    protected override void OnDestroy()
    {
        onRefresh -= OnRefreshCallback;
        button?.OnClick.RemoveListener(ButtonThumbnailClicked);
        RowImageQueue<DidozeEntryController>.Remove(this);
        ReleaseImage();
    }

    private static void OnOrblingInfoPromptPhysicalCollection(int orblingId, bool added) => OnCollectionChanged(orblingId, added);

    private static void OnOrblingInfoPromptWishlist(int orblingId, bool added) => OnCollectionChanged(orblingId, added);

    /// <summary>A collectible just added counts as validated for the catalogue shown, so its local lists show it.</summary>
    private static void OnCollectionChanged(int orblingId, bool added)
    {
        if (added && GameEngine.Module<IUIModule>().MainView is DidozeScreen catalogue)
            catalogue.AddValidOrbling(orblingId);
    }

    private string DisplayName(OrblingResumeDtoV2 record)
    {
        string name = record.name ?? string.Empty;
        if ((record.versionTitle ?? "core") != "ultra")
            return name;
        return string.Format(CultureInfo.CurrentCulture, "{0} {1}", name, ultraLocId.Translate() ?? string.Empty);
    }

    private void OnRefreshCallback(OrblingResumeDtoV2? record)
    {
        // Cells of an ended host can still be listening: the event outlives the screens.
        if (this.Exists() && GameEngine.ContainsModule<ICollectionTrackerModule>())
            RefreshState(GameEngine.Module<ICollectionTrackerModule>(), record);
    }

    private void OnThumbnailLoaded(CachedImage image)
    {
        if (image != cachedImage || !thumbnailRawImage.Exists())
            return;
        thumbnailRawImage.Texture = image.HasValidTexture ? image.Texture : defaultImage;
        thumbnailRawImage.SetShown(true);
        loadingAnimation.SetShown(false);
    }

    private void ReleaseImage()
    {
        cachedImage?.Dispose();
        cachedImage = null;
    }
}
