/*
 * Fills the prompt in two stages. Initialize_Internal shows the name from the view record, hides
 * everything that depends on the detail and requests that detail by id. BrawlerDetailsCallback
 * then sets the description, starts the header picture and decides whether the partner button
 * appears. Both the detail and the picture can arrive after the prompt is destroyed, so each
 * callback checks that it still exists before touching widgets. The prompt owns the cached picture
 * and disposes it on replacement and on destruction.
 */
using System.Collections;
using Core;
using Core.Interface;
using Modules.Downloads;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Screens.Didoze;

namespace Screens.Brawlers;

/// <summary>
/// One show character on the Prompt layer: its name at once, then from its detail its header picture, its
/// description and, when it has one, the button of its partner collectible, which opens the collectible info prompt
/// and brings this prompt back when that one closes.
/// </summary>
public sealed class BrawlerDetailsPrompt : View
{
    public const string NoBrawlerError = "No BrawlerDto found upon showing BrawlerDetailsPrompt";

    public TextLabel? brawlerNameText;
    public TextLabel? brawlerDescriptionText;
    public RawImage? brawlerImage;
    public GameObject? loadingAnimation;
    public Texture2D? defaultImage;
    public GameObject? buttonOrbling;
    public UButton? orblingButton;
    public UButton? closeButton;
    public UButton? helpButton;

    [NonSerialized] private BrawlerDto? brawlerDto;
    [NonSerialized] private CachedImage? cachedImageBrawler;
    [NonSerialized] private BrawlerDetailsInfo? brawlerDetailsInfo;

    public BrawlerDetailsInfo? Details => brawlerDetailsInfo;

    /// <summary>
    /// Does nothing until the detail has arrived, and nothing for a partner whose id is not above
    /// zero, the same test that decides whether the button is shown.
    /// </summary>
    public void OnBtnOrbling()
    {
        if (brawlerDetailsInfo?.orbling is not { id: > 0 } partner)
            return;
        IUIModule ui = uiModule ?? GameEngine.Module<IUIModule>();
        var info = new OrblingInfoPromptViewInfo(partner) { callbackClose = () => ui.RevealView(typeof(BrawlerDetailsPrompt)) };
        ui.ShowView(typeof(OrblingInfoPrompt), EViewLayer.Prompt, info);
        // Hidden rather than closed, because the callback given to the info prompt reveals this
        // same view again.
        ui.HideView(typeof(BrawlerDetailsPrompt));
    }

    public void OnBtnClose() => (uiModule ?? GameEngine.Module<IUIModule>()).CloseView(typeof(BrawlerDetailsPrompt));

    public void OnBtnHelp()
    {
        if (GameEngine.ContainsModule<IHelpshiftModule>())
            GameEngine.Module<IHelpshiftModule>().OpenFaq();
    }

    public override void Back()
    {
        base.Back();
        OnBtnClose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        // A wrong or missing record ends here, before the buttons are bound and before anything is
        // requested.
        if (viewInfo is not BrawlerDetailsPromptViewInfo info)
        {
            Log.Error(NoBrawlerError);
            yield break;
        }
        BindButtons(true);
        brawlerDto = info.brawlerDto;
        brawlerNameText.SetText(brawlerDto.title);
        // These three stay hidden until the detail arrives; if it comes back null they remain so,
        // and only the name is shown.
        brawlerDescriptionText.SetShown(false);
        brawlerImage.SetShown(false);
        buttonOrbling.SetShown(false);
        GameEngine.Module<IKitewellApiModule>().GetBrawlerDetailsDto(BrawlerDetailsCallback, brawlerDto.id);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        BindButtons(false);
        cachedImageBrawler?.Dispose();
        cachedImageBrawler = null;
    }

    private void BrawlerDetailsCallback(BrawlerDetailsInfo? details)
    {
        if (!this.Exists() || details is null)
            return;
        brawlerImage.SetShown(false);
        loadingAnimation.SetShown(true);
        // A repeated answer would otherwise leave the earlier picture undisposed once the field is
        // overwritten.
        cachedImageBrawler?.Dispose();
        cachedImageBrawler = CachedImage.Start(details.headerImage, image =>
        {
            if (!this.Exists())
                return;
            // A picture that could not be loaded is replaced by the default image, so the loading
            // animation ends in either case.
            brawlerImage.SetTexture(image.HasValidTexture ? image.Texture : defaultImage);
            brawlerImage.SetShown(true);
            loadingAnimation.SetShown(false);
        });
        brawlerDescriptionText.SetText(details.description);
        brawlerDescriptionText.SetShown(true);
        // Stored before the partner button is shown, since OnBtnOrbling reads the partner from
        // this field.
        brawlerDetailsInfo = details;
        // A partner counts only with a positive id: null and id 0 both hide the button. The
        // null-forgiving access below relies on this test.
        bool hasPartner = details.orbling is { id: > 0 };
        if (hasPartner)
            buttonOrbling?.GetComponent<BrawlerOrblingButton>()?.LoadInformation(details.orbling!);
        buttonOrbling.SetShown(hasPartner);
    }

    private void BindButtons(bool bind)
    {
        orblingButton.BindClick(OnBtnOrbling, bind);
        closeButton.BindClick(OnBtnClose, bind);
        helpButton.BindClick(OnBtnHelp, bind);
    }
}
