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

    // The enabled cells, which a change of the lists refreshes. A list rather than an event that each cell joins:
    // a pooled cell is enabled every time the grid binds it, and joining an event makes a new delegate chain.
    private static readonly List<DidozeEntryController> EnabledCells = new();

    /// <summary>The id of the record bound last; -1 before the first.</summary>
    public int Id => lastId;

    /// <summary>The bound record, or none.</summary>
    public OrblingResumeDtoV2? OrblingResumeDto => orblingResumeDto;

    /// <summary>The thumbnail of the bound record, once its load has started.</summary>
    public CachedImage? Picture => cachedImage;

    /// <summary>Lets every enabled cell refresh its markers, for the record given or else its own.</summary>
    public static void RaiseRefresh(OrblingResumeDtoV2? orblingResumeDto)
    {
        for (int i = EnabledCells.Count - 1; i >= 0; i--)
            EnabledCells[i].OnRefreshCallback(orblingResumeDto);
    }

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

        fusionPhysicalItemSupport.SetShown(fusion);
        fusionWishListItemSupport.SetShown(fusion);
        physicalItemSupport.SetShown(!fusion);
        wishListItemSupport.SetShown(!fusion);

        if (string.IsNullOrEmpty(record.thumbnail))
        {
            // A record without a picture has nothing to wait for: the default picture shows at once.
            ReleaseImage();
            RowImageQueue<DidozeEntryController>.Remove(this);
            thumbnailRawImage.SetTexture(defaultImage);
            thumbnailRawImage.SetShown(true);
            loadingAnimation.SetShown(false);
            return;
        }
        thumbnailRawImage.SetShown(false);
        loadingAnimation.SetShown(true);
        thumbnailRawImage.SetTexture(null);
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
        if (orblingResumeDto is null)
            return;
        cachedImage = CachedImage.Start(orblingResumeDto.thumbnail, OnThumbnailLoaded);
        // Until the picture arrives the cell shows the image's see-through placeholder.
        if (cachedImage is { IsLoading: true })
            thumbnailRawImage.SetTexture(cachedImage.Texture);
    }

    public void ButtonThumbnailClicked()
    {
        if (orblingResumeDto is not null)
            ShowOrbling(orblingResumeDto);
    }

    protected override void Awake() => button?.OnClick.AddListener(ButtonThumbnailClicked);

    protected override void OnEnable() => EnabledCells.Add(this);

    protected override void OnDisable() => EnabledCells.Remove(this);

    protected override void OnDestroy()
    {
        EnabledCells.Remove(this);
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
        // Cells of an ended host can still be listed: the list outlives the screens.
        if (this.Exists() && GameEngine.ContainsModule<ICollectionTrackerModule>())
            RefreshState(GameEngine.Module<ICollectionTrackerModule>(), record);
    }

    private void OnThumbnailLoaded(CachedImage image)
    {
        if (!thumbnailRawImage.Exists())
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
