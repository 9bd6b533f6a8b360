using AppLaunch.PreInit;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The start-up pop-up, a built-in resource: a dimmed screen and a paper panel with a title, a text and one
/// button whose caption the opener sets. The panel sits a little above the middle so that its button lies at the
/// centre of the window.
/// </summary>
public sealed class PreInitPopupPromptTemplate : ViewTemplate<PreInitPopupPrompt>
{
    public const int SortingOrder = 300;

    public override string ResourcePath => PreInitPopupManager.Template;

    public override Node Build(ViewKit kit) => new Screen<PreInitPopupPrompt>(kit, out PreInitPopupPrompt prompt,
        sortingLayer: AppLoadingScreenTemplate.SortingLayer, sortingOrder: SortingOrder)
    {
        Children =
        {
            kit.Dimmer(),
            new Node("Panel", Centre(0, 250, 900, 760))
            {
                Look = kit.Looks.Panel,
                Children =
                {
                    kit.Text("Title", Top(0, -100, 800, 110), TypeScale.Heading, out prompt.titleText),
                    kit.Text("Content", Top(0, -310, 800, 300), TypeScale.Body, out prompt.contentText),
                    kit.Button("Button", Bottom(0, 130, 480, 150), ButtonKind.Primary, null, out prompt.closeButton, out prompt.buttonText),
                },
            },
        },
    };
}
