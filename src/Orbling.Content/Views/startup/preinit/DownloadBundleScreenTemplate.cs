using AppLaunch.PreInit;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The download screen, a built-in resource: a title and a text on a card, a tap area in the middle that starts
/// the download, and the legal links; on the Overlay layer above the loading screen.
/// </summary>
public sealed class DownloadBundleScreenTemplate : ViewTemplate<DownloadBundleScreen>
{
    public const int SortingOrder = 200;
    public const string TitleTerm = "General/DownloadBundleScreen/Title";
    public const string ContentTerm = "General/DownloadBundleScreen/Content";
    public const string ButtonTerm = "General/DownloadBundleScreen/Button";

    public override string ResourcePath => PreInitDownloadBundleManager.Template;

    public override Node Build(ViewKit kit) => new Screen<DownloadBundleScreen>(kit, out DownloadBundleScreen screen,
        sortingLayer: AppLoadingScreenTemplate.SortingLayer, sortingOrder: SortingOrder)
    {
        Children =
        {
            kit.Backdrop(),
            kit.Term("Title", Top(0, -250, 960, 140), TypeScale.Title, TitleTerm),
            new Node("ContentCard", Top(0, -470, 940, 260))
            {
                Look = kit.Looks.DarkPanel,
                Children = { kit.Term("Content", Inset(40, 36, 40, 24), TypeScale.Body.In(Palette.Mist), ContentTerm) },
            },
            StartupParts.TapArea(kit, ButtonTerm, out screen.tapToStartButton),
            StartupParts.LegalLinks(kit, out screen.privacyPolicyButton, out screen.termsOfServiceButton),
        },
    };
}
