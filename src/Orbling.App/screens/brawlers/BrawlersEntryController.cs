/*
 * Binds a reusable grid cell to one character at a time. ScrollCellContent takes the row model,
 * sets name and scale and starts the picture, which OnThumbnailLoaded puts in place later. The
 * cell owns a single cached picture, disposed when another character is bound or the cell is
 * destroyed. A tap uses whichever character is bound at that moment.
 */
using System.Globalization;
using System.Numerics;
using Core;
using Core.Interface;
using Modules.Downloads;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Screens.Brawlers;

/// <summary>
/// A cell of the show characters: the character's picture (loaded as soon as the cell is bound) and name. A tap
/// opens the character's details prompt.
/// </summary>
public sealed class BrawlersEntryController : Behaviour
{
    public const string EntryAnalyticsKey = "brawler_entry";
    public const string BrawlerIdPayloadKey = "brawler_id";

    public GameObject? loadingAnimation;
    public RawImage? thumbnailRawImage;
    public TextLabel? nameText;
    public Transform? visualsScaler;
    public Texture2D? defaultImage;
    public UButton? button;

    [NonSerialized] private BrawlerDto? brawlerDto;
    [NonSerialized] private CachedImage? cachedImage;

    public BrawlerDto? BrawlerDto => brawlerDto;

    public CachedImage? Picture => cachedImage;

    public void ScrollCellContent(object row)
    {
        // A row with the id already bound is skipped, so its picture is not reloaded; a fresh cell
        // has a null id, which equals no character's.
        if (row is not BrawlersEntryControllerModel { brawlerDto: { } character } model || brawlerDto?.id == character.id)
            return;
        brawlerDto = character;
        // The factor is the screen's aspect ratio over the reference one: 1080 by 2400 is 0.45,
        // and against 9:16 (0.5625) that gives 0.8. Depth stays at 1.
        if (visualsScaler.Exists())
            visualsScaler.LocalScale = new Vector3(model.scaleAdjust, model.scaleAdjust, 1f);
        nameText.SetText(character.title);
        // The reset comes before the new load starts, so the load callback has the last word on
        // what is visible, and the previous character's picture does not linger under the new
        // name.
        thumbnailRawImage.SetShown(false);
        loadingAnimation.SetShown(true);
        thumbnailRawImage.SetTexture(null);
        cachedImage?.Dispose();
        cachedImage = CachedImage.Start(character.image, OnThumbnailLoaded);
    }

    public void ButtonThumbnailClicked()
    {
        if (brawlerDto is null)
            return;
        // Analytics is optional: without the module the tap still opens the prompt. The id is
        // written culture-independently.
        if (GameEngine.ContainsModule<ISwrveModule>())
        {
            GameEngine.Module<ISwrveModule>().SendButtonClickAnalytics(EntryAnalyticsKey, new Dictionary<string, string>
            {
                [BrawlerIdPayloadKey] = brawlerDto.id.ToString(CultureInfo.InvariantCulture),
            });
        }
        GameEngine.Module<IUIModule>().ShowView(typeof(BrawlerDetailsPrompt), EViewLayer.Prompt, new BrawlerDetailsPromptViewInfo(brawlerDto));
    }

    protected override void Awake() => button?.OnClick.AddListener(ButtonThumbnailClicked);

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(ButtonThumbnailClicked);
        cachedImage?.Dispose();
        cachedImage = null;
    }

    private void OnThumbnailLoaded(CachedImage image)
    {
        if (!this.Exists())
            return;
        // An invalid texture gives the default image, so the loading animation stops after a
        // failed load too.
        thumbnailRawImage.SetTexture(image.HasValidTexture ? image.Texture : defaultImage);
        thumbnailRawImage.SetShown(true);
        loadingAnimation.SetShown(false);
    }
}
