/*
 * Builds the node tree of a one-button pop-up and hands its labels, button and message entries to
 * the prompt component on the root. Build makes the tree first, collecting the parts through out
 * arguments, then passes them to SetUp and adds one info entry for each pop-up type. Panel width,
 * button size and the button row come from GenericPromptTemplate, so a change to those there also
 * alters this pop-up.
 */
using Core.Interface;
using Modules.GenericMessage;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The generic pop-up: a dimmed screen and a paper panel with a title, a text and one close button, with the
/// texts of the OnlineGate and FailNetwork pop-ups.
/// </summary>
public sealed class GenericPopupPromptTemplate : ViewTemplate<GenericPopupPrompt>
{
    public const string OnlineGateTitleTerm = "General/GenericPopupPrompt/OnlineGate/Title";
    public const string OnlineGateTextTerm = "General/GenericPopupPrompt/OnlineGate/Text";
    public const string OnlineGateButtonTerm = "General/GenericPopupPrompt/OnlineGate/Button";
    public const string FailNetworkTitleTerm = "General/GenericPopupPrompt/FailNetwork/Title";
    public const string FailNetworkTextTerm = "General/GenericPopupPrompt/FailNetwork/Text";
    public const string FailNetworkButtonTerm = "General/GenericPopupPrompt/FailNetwork/Button";

    /// <summary>
    /// Only the height is set here; the button area takes 172 of these 800 units (ButtonHeight 132
    /// plus 40).
    /// </summary>
    private const float PanelHeight = 800f;
    private const float Margin = 50f;

    public override Node Build(ViewKit kit)
    {
        // These are locals because the prompt receives its parts through SetUp, not through fields
        // filled by the kit calls.
        TextLabel title, content, closeText;
        UButton close;
        var root = new Screen<GenericPopupPrompt>(kit, out GenericPopupPrompt prompt)
        {
            Children =
            {
                kit.Dimmer("Backdrop"),
                new Node("Panel", Centre(0, 0, GenericPromptTemplate.PanelWidth, PanelHeight))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Text("Title", TopBand(60, 110, Margin), TypeScale.Heading, out title),
                        kit.Text("Content", Across(0.5f, 30, 320, Margin), TypeScale.Body, out content),
                        new Node("ButtonArea", BottomBand(60, GenericPromptTemplate.ButtonHeight + 40))
                        {
                            Children =
                            {
                                GenericPromptTemplate.ButtonRow(kit.Button("CloseButton",
                                    Sized(GenericPromptTemplate.ButtonWidth, GenericPromptTemplate.ButtonHeight), ButtonKind.Primary, null, out close, out closeText)),
                            },
                        },
                    },
                },
            },
        };
        // This must follow the initializer, whose out arguments assign all four parts. The first
        // three are all TextLabel, so swapping them would still compile but put texts in the wrong
        // places.
        prompt.SetUp(title, content, closeText, close);
        // Each entry ties a type to its terms in the order title, text, button; all three are
        // strings, so the compiler won't catch a mix-up.
        prompt.GenericPopupInfoList.Add(new GenericPopupInfo(EGenericPopupType.OnlineGate, OnlineGateTitleTerm, OnlineGateTextTerm, OnlineGateButtonTerm));
        prompt.GenericPopupInfoList.Add(new GenericPopupInfo(EGenericPopupType.FailNetwork, FailNetworkTitleTerm, FailNetworkTextTerm, FailNetworkButtonTerm));
        return root;
    }
}
