using AppLaunch;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;

namespace Orbling.Content.Views;

/// <summary>The tap-to-start screen: the app's title over the sky, a tap area in the middle, the legal links below.</summary>
public sealed class TapToStartScreenTemplate : ViewTemplate<TapToStartScreen>
{
    public const string TapToStartTerm = "General/TapToStartScreen/TapToStart";

    public override Node Build(ViewKit kit) => new Screen<TapToStartScreen>(kit, out TapToStartScreen screen)
    {
        Children =
        {
            kit.Backdrop(),
            StartupParts.Title(kit),
            StartupParts.TapArea(kit, TapToStartTerm, out screen.tapToStartButton),
            StartupParts.LegalLinks(kit, out screen.privacyPolicyButton, out screen.termsOfServiceButton),
        },
    };
}
