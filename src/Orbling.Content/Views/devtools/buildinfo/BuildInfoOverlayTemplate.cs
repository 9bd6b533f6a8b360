using DevTools;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The build-information overlay, a built-in resource: a small night-blue card in the top left corner, above every
/// view, hidden until its chord shows it. Nothing of it takes taps.
/// </summary>
public sealed class BuildInfoOverlayTemplate : ViewTemplate<BuildInfoOverlay>
{
    public const int SortingOrder = 950;

    public override string ResourcePath => DeveloperTools.BuildInfoOverlayPath;

    public override Node Build(ViewKit kit) => new Screen<BuildInfoOverlay>(kit, out BuildInfoOverlay overlay, sortingLayer: "Overlay", sortingOrder: SortingOrder)
    {
        Children =
        {
            new Node("BuildInfo", TopLeft(330, -170, 620, 260), out overlay.buildInfoContainer)
            {
                Active = false,
                Look = kit.Looks.DarkPanel,
                Children =
                {
                    kit.Text("Text", Inset(36, 24, 36, 24), TypeScale.Caption.In(Palette.White).Aligned(TextAnchor.MiddleLeft), out overlay.buildInfoTxt),
                },
            },
        },
    };
}
