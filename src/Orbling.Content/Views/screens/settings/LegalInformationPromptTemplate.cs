using AppLaunch.PreInit;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Localization;
using Orbling.Engine.UI;
using Screens.Settings;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The legal prompt: a paper sheet over a dimmed screen with a title, a close button and a scroll list that the
/// prompt fills with text blocks copied from an inactive block template; a blocker and a loading orb while it
/// loads; the privacy policy and terms of service entries.
/// </summary>
public sealed class LegalInformationPromptTemplate : ViewTemplate<LegalInformationPrompt>
{
    private const float BlockSpacing = 24f;

    public override Node Build(ViewKit kit)
    {
        var root = new Screen<LegalInformationPrompt>(kit, out LegalInformationPrompt prompt, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node("Panel", Inset(40, 60, 40, 60))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Text("Title", TopBand(50, 120, 170), TypeScale.Heading, out prompt.titleText),
                        kit.RoundButton("Close", TopRight(-95, -105, 120, 120), Icons.Close, ButtonKind.Neutral, out prompt.closeButton),
                        kit.ScrollList("Scroll", Inset(50, 60, 50, 200), out ScrollRect _, out prompt.textContainer),
                    },
                },
                kit.Text("TextBlockTemplate", Top(0, 0, 960, 0), TypeScale.Body.Sized(36).Aligned(TextAnchor.UpperLeft), out prompt.textBlockTemplate),
                kit.Dimmer("Blocker").Inactive(out prompt.blocker),
                kit.Orb("Loading", Centre(0, 0, 200, 200), Palette.Attributes[6]).Inactive(out prompt.loading),
            },
        };
        prompt.textBlockTemplate!.Enabled = false;
        prompt.textContainer!.GetComponent<VerticalLayoutGroup>()!.Spacing = BlockSpacing;
        prompt.legalInformationList =
        [
            Entry(ELegalInformationType.PrivacyPolicy, StartupParts.PrivacyPolicyTerm, PreInitLegalInformationPromptTemplate.PrivacyPolicyTextTerm),
            Entry(ELegalInformationType.TermsOfUse, StartupParts.TermsOfServiceTerm, PreInitLegalInformationPromptTemplate.TermsOfServiceTextTerm),
        ];
        return root;
    }

    internal static LegalInformation Entry(ELegalInformationType type, string title, string text) => new()
    {
        InformationType = type,
        LocalizedTitle = title,
        LocalizedTexts = [new LocalizedString(text)],
    };
}
