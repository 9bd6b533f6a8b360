using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Quizzes;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// A quiz row: a white card with the quiz's picture in a frame at its left, its title, and a green check badge at
/// its right when the player has completed it as a knowledge challenge. The whole card takes the tap.
/// </summary>
public sealed class QuizzeEntryTemplate : CellTemplate<QuizzeEntryController>
{
    public const float Height = 270f;

    public override Node Build(ViewKit kit)
    {
        UButton tap;
        var root = new Node("QuizzeEntry", TopBand(0, Height))
        {
            Look = kit.Looks.Row,
            Children =
            {
                MediaParts.Thumbnail(kit, Left(214, 4, 360, 210), out RawImage picture, out GameObject loading),
                kit.Text("Title", Inset(430, 24, 150, 18), TypeScale.Subheading.Aligned(TextAnchor.MiddleLeft), out TextLabel title),
                kit.Icon("Chevron", Right(-74, 4, 56, 56), Icons.Play, Palette.Violet),
                new Node("Check", TopRight(-56, -50, 92, 92), out GameObject check)
                {
                    Active = false,
                    Look = kit.Looks.Orb(Palette.Leaf),
                    Children = { kit.Icon("Mark", Inset(20), Icons.Check, Palette.White) },
                },
                kit.TapArea("Tap", Fill, out tap),
            },
        };
        QuizzeEntryController row = root.Add<QuizzeEntryController>();
        title.RichText = false;
        row.loadingAnimation = loading;
        row.articleThumbnailRawImage = picture;
        row.quizTitle = title;
        row.check = check;
        row.defaultImage = kit.Sprite(Icons.Quiz).Texture;
        row.SetUp(tap);
        return root;
    }
}
