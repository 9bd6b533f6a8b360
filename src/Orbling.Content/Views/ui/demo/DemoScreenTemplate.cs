using Modules.UI;
using Modules.UI.Demo;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The UI demo view: a paper panel over the sky with two cards side by side (the current and the second
/// language), a language button and a news button below them (the news button answers offline with the
/// OnlineGate pop-up), and a scroll list whose rows a mask clips, with the shared intro and outro. The second card's
/// colour is turned by the UI's HSB effect.
/// </summary>
public sealed class DemoScreenTemplate : ViewTemplate<DemoScreen>
{
    /// <summary>The object the intro slides, below the view's root.</summary>
    public const string SlidingPart = KitAnimations.SlidingPart;

    public const string ViewportPath = SlidingPart + "/List/Viewport";
    public const string RowContainerPath = ViewportPath + "/Content";

    public const float SecondCardHueShift = 0.1f;
    public const float SecondCardSaturation = 1.6f;

    private const float Margin = 48f;
    private const float ColumnGap = 16f;

    public override Node Build(ViewKit kit) => new Screen<DemoScreen>(kit, out DemoScreen view, animated: true)
    {
        Children =
        {
            kit.Backdrop(),
            new Node(SlidingPart, Inset(40, 60, 40, 60))
            {
                Look = kit.Looks.Panel,
                Children =
                {
                    new Node("Columns", TopBand(Margin, 720, Margin))
                    {
                        Children =
                        {
                            Column(kit, "Current", LeftHalf(ColumnGap), out view.languageCaption, out view.title, out view.body),
                            Column(kit, "Second", RightHalf(ColumnGap), out view.secondLanguageCaption, out view.secondTitle, out view.secondBody)
                                // The second card's recess in another hue, through the UI's colour effect and its shader.
                                .With<HSBColor>(effect => effect.SetUp(SecondCardHueShift, SecondCardSaturation, 1f)),
                        },
                    },
                    new Node("Buttons", TopBand(800, 132, Margin))
                    {
                        Children =
                        {
                            kit.Button("LanguageButton", LeftHalf(ColumnGap), ButtonKind.Primary, null, out view.languageButton, out view.buttonLabel),
                            kit.Button("NewsButton", RightHalf(ColumnGap), ButtonKind.Secondary, null, out view.newsButton, out view.newsButtonLabel),
                        },
                    },
                    kit.ScrollList("List", Inset(Margin, Margin + 16, Margin, 968), out ScrollRect _, out view.rowContainer),
                    kit.ListRow("Row", out TextLabel _).Inactive(out view.rowTemplate),
                },
            },
        },
    };

    private static Node Column(ViewKit kit, string name, Place place, out TextLabel caption, out TextLabel title, out TextLabel body)
        => new(name, place)
        {
            Look = kit.Looks.Well,
            Children =
            {
                kit.Text("Language", TopBand(28, 56, 32), TypeScale.Caption.In(Palette.Teal).Aligned(TextAnchor.MiddleLeft) with { Font = FontRole.Bold }, out caption),
                kit.Text("Title", TopBand(100, 150, 32), TypeScale.Heading.Sized(52).Aligned(TextAnchor.UpperLeft), out title),
                kit.Text("Body", Inset(32, 28, 32, 270), TypeScale.Body.Sized(36).Aligned(TextAnchor.UpperLeft), out body),
            },
        };
}
