/*
 * Builds the end-of-battle screen used in development and gives its labels and buttons to
 * DevEndGame. The initialiser creates the backdrop, the card and the button row, filling the
 * component's fields through out arguments. The texts are written afterwards, once the labels
 * exist.
 */
using DevTools;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The development end of battle: the winner and the experience on a card over the sky, replay and quit below.</summary>
public sealed class DevEndGameTemplate : ViewTemplate<DevEndGame>
{
    public override Node Build(ViewKit kit)
    {
        var root = new Screen<DevEndGame>(kit, out DevEndGame screen)
        {
            Children =
            {
                kit.Backdrop(),
                new Node("Card", Centre(0, 200, 900, 600))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Text("Winner", TopBand(80, 160, 50), TypeScale.Title.In(Palette.Plum), out screen.winnerLabel),
                        kit.Text("ExperienceCaption", TopBand(290, 70, 50), TypeScale.Caption, "Total experience"),
                        kit.Text("Experience", TopBand(370, 130, 50), TypeScale.Title.In(Palette.Ink), out screen.experienceLabel),
                    },
                },
                new Node("Buttons", Across(0.5f, -350, 170, 90))
                {
                    Layout = Stack.EvenRow(40),
                    Children =
                    {
                        kit.Button("Replay", Sized(0, 160), ButtonKind.Primary, null, out screen.replayButton, out TextLabel replay),
                        kit.Button("Quit", Sized(0, 160), ButtonKind.Neutral, null, out screen.quitButton, out TextLabel quit),
                    },
                },
            },
        };
        // The buttons were made with a null term, so their captions are plain text set here. The
        // two label variables are declared inside the initialiser but stay in scope for the rest
        // of the method.
        replay.Text = "Replay";
        quit.Text = "Quit";
        // Starting texts, which remain visible until other code writes the result into these
        // labels.
        screen.winnerLabel!.Text = "Battle over";
        screen.experienceLabel!.Text = "-";
        return root;
    }
}
