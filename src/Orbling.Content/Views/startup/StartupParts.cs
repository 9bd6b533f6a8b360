using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The parts that the tap-to-start screen and the download screen share.</summary>
internal static class StartupParts
{
    public const string PrivacyPolicyTerm = "General/Legal/PrivacyPolicy";
    public const string TermsOfServiceTerm = "General/Legal/TermsOfService";
    public const string AppTitle = "Orbling";

    /// <summary>A button over the whole middle of the screen: an orb over a caption on a dark pill.</summary>
    public static Node TapArea(ViewKit kit, string captionTerm, out UButton button)
    {
        Node area = kit.TapArea("TapArea", Rows(0.2f, 0.7f), out button);
        area.Children.Add(kit.Orb("Orb", Centre(0, 90, 360, 360), Palette.Attributes[6]));
        area.Children.Add(new Node("CaptionPlate", Centre(0, -200, 760, 120))
        {
            Look = kit.Looks.Chip,
            Children = { kit.Term("Caption", Inset(24, 8, 24, 4), TypeScale.Button.Sized(54), captionTerm) },
        });
        return area;
    }

    /// <summary>The privacy and terms links side by side along the bottom of a screen.</summary>
    public static Node LegalLinks(ViewKit kit, out UButton privacy, out UButton terms) => new("Legal", BottomBand(40, 100, 60))
    {
        Children =
        {
            kit.Link("PrivacyPolicy", LeftHalf(20), PrivacyPolicyTerm, out privacy),
            kit.Link("TermsOfService", RightHalf(20), TermsOfServiceTerm, out terms),
        },
    };

    /// <summary>The app's name as the title screens show it, with a soft glow behind it.</summary>
    public static Node Title(ViewKit kit) => new("TitleArea", Top(0, -320, 1000, 260))
    {
        Children =
        {
            new Node("Glow", Inset(-120, -80, -120, -80)) { Look = kit.Looks.Glow(Palette.SkyTop.WithAlpha(0.8f)) },
            kit.Text("Title", Fill, TypeScale.Display, AppTitle),
        },
    };
}
