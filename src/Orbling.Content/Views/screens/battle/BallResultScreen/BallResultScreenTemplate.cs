using Core.DataTypes;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Screens.Battle;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The round's result over the dimmed board: the "round result" ribbon and the two players' panels side by side, the
/// player's on the left under a teal "you" band and the rival's on the right under a coral band, each with its
/// creature or closed ball, tile, gear and power counter, and in the winner step the hit points, the rival's portrait
/// and the team. A "draw" ribbon shows between them on a draw.
/// </summary>
public sealed class BallResultScreenTemplate : ViewTemplate<BallResultScreen>
{
    public const string TitleTerm = "Battle/BallResult/Title";
    public const string DrawTerm = "Battle/BallResult/Draw";

    public const float PanelWidth = 500f;
    public const float PanelHeight = 1380f;

    public override Node Build(ViewKit kit)
    {
        var panels = new BallResultPanelParts(kit);
        Node player = panels.Panel("PlayerPanel", Left(PanelWidth / 2 + 25, -50, PanelWidth, PanelHeight), human: true, out BallResultDataController playerPanel);
        Node ai = panels.Panel("AiPanel", Right(-PanelWidth / 2 - 25, -50, PanelWidth, PanelHeight), human: false, out BallResultDataController aiPanel);
        var draw = new Node("DrawMarker", Centre(0, -40, 760, 230), out GameObject drawMarker)
        {
            Active = false,
            Children =
            {
                new Node("Ribbon", Fill) { Look = kit.Looks.Ribbon(Palette.Violet) },
                kit.Term("Label", Inset(100, 50, 100, 30), Kit.TypeScale.Title.Sized(96), DrawTerm),
            },
        };
        panels.PopIn(draw);

        var root = new Screen<BallResultScreen>(kit, out BallResultScreen screen, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node(KitAnimations.SlidingPart, Fill)
                {
                    Children =
                    {
                        new Node("TitleRibbon", Top(0, -150, 900, 190)) { Look = kit.Looks.Ribbon(Palette.Plum) },
                        kit.Term("Title", Top(0, -140, 640, 120), Kit.TypeScale.Title.Sized(76), TitleTerm),
                        player,
                        ai,
                        draw,
                    },
                },
            },
        };
        screen.playerVisualController = playerPanel;
        screen.aiVisualController = aiPanel;
        screen.drawMarker = drawMarker;
        // The mini-game overlay stays up through the battle.
        screen.AuxiliaryViews.Add(new ScreenHolder(typeof(MiniGameAuxiliary)));
        return root;
    }
}
