using AppLaunch.PreInit;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The legal prompt, a built-in resource: a paper sheet with a title and a scroll list that the prompt fills with
/// text blocks made from an inactive block template, a blocker and a loading orb it shows while it loads, and the
/// privacy policy and terms of service entries.
/// </summary>
public sealed class PreInitLegalInformationPromptTemplate : ViewTemplate<PreInitLegalInformationPrompt>
{
    public const int SortingOrder = 400;
    public const string PrivacyPolicyTextTerm = "General/Legal/PrivacyPolicyText";
    public const string TermsOfServiceTextTerm = "General/Legal/TermsOfServiceText";

    private const float BlockSpacing = 24f;

    public override string ResourcePath => PreInitLegalInformationManager.Template;

    public override Node Build(ViewKit kit)
    {
        var root = new Screen<PreInitLegalInformationPrompt>(kit, out PreInitLegalInformationPrompt prompt,
            sortingLayer: AppLoadingScreenTemplate.SortingLayer, sortingOrder: SortingOrder)
        {
            Children =
            {
                kit.Backdrop(),
                new Node("Sheet", Inset(30, 30, 30, 30))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Text("Title", TopBand(50, 120, 60), TypeScale.Heading, out prompt.titleText),
                        kit.ScrollList("Scroll", Inset(50, 60, 50, 200), out ScrollRect _, out prompt.textContainer),
                    },
                },
                // The block template lies outside the list: only its copies go in, and they start disabled.
                kit.Text("TextBlockTemplate", Top(0, 0, 960, 0), TypeScale.Body.Sized(36).Aligned(TextAnchor.UpperLeft), out prompt.textBlockTemplate),
                kit.Dimmer("Blocker").Inactive(out prompt.blocker),
                kit.Orb("Loading", Centre(0, 0, 200, 200), Palette.Attributes[6]).Inactive(out prompt.loading),
            },
        };
        prompt.textBlockTemplate!.Enabled = false;
        prompt.textContainer!.GetComponent<VerticalLayoutGroup>()!.Spacing = BlockSpacing;
        prompt.legalInformationList =
        [
            LegalInformationPromptTemplate.Entry(ELegalInformationType.PrivacyPolicy, StartupParts.PrivacyPolicyTerm, PrivacyPolicyTextTerm),
            LegalInformationPromptTemplate.Entry(ELegalInformationType.TermsOfUse, StartupParts.TermsOfServiceTerm, TermsOfServiceTextTerm),
        ];
        return root;
    }
}
