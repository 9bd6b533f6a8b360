using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Achievements;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// A row of the achievements list: a white card with the achievement's picture on a soft glow, its title, and
/// either the bar of its next trigger with the amounts, or a green completed tag.
/// </summary>
public sealed class AchievementEntryTemplate : CellTemplate<AchievementEntryController>
{
    public const float Height = 230f;
    public const string CompletedTerm = "General/AchievementsScreen/Completed";

    private const float TextLeft = 270f;

    public override Node Build(ViewKit kit)
    {
        var root = new Node("AchievementEntry", TopBand(0, Height))
        {
            Look = kit.Looks.Row,
            Children =
            {
                new Node<RawImage>("IconGlow", Left(136, 4, 210, 210), out RawImage glow),
                new Node<RawImage>("Icon", Left(136, 4, 160, 160), out RawImage icon),
                kit.Loading("LoadingIcon", Left(136, 4, 200, 60), Palette.Lavender).Inactive(out GameObject loading),
                kit.Text("Title", Inset(TextLeft, 110, 40, 26), TypeScale.Subheading.Aligned(TextAnchor.MiddleLeft), out TextLabel title),
                new Node("ProgressBar", BottomBand(34, 64, 0), out GameObject bar)
                {
                    Children =
                    {
                        kit.ProgressBar("Track", Inset(TextLeft, 6, 200, 6), out Image fill),
                        kit.Text("Amount", Right(-100, 0, 170, 64), TypeScale.Number.In(Palette.Plum).Sized(40), out TextLabel amount),
                    },
                },
                new Node("CompletedTag", BottomLeft(TextLeft + 180, 68, 360, 76), out GameObject tag)
                {
                    Active = false,
                    Look = kit.Looks.Rounded(Palette.Leaf),
                    Children =
                    {
                        kit.Icon("Check", Left(44, 0, 48, 48), Icons.Check, Palette.White),
                        kit.Term("Label", Inset(76, 4, 18, 4), TypeScale.Subheading.In(Palette.White).Sized(34), CompletedTerm, out TextLabel completed),
                    },
                },
            },
        };
        AchievementEntryController row = root.Add<AchievementEntryController>();
        // Back-end titles are shown as they are written: a tag in one is text, not markup.
        title.RichText = false;
        // One line in every language: a longer word shrinks instead of wrapping.
        completed.BestFit = true;
        completed.BestFitMaxSize = 34;
        completed.BestFitMinSize = 22;
        glow.Color = Palette.Sun.WithAlpha(0.55f);
        glow.RaycastTarget = false;
        icon.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        icon.GameObject.SetActive(false);
        row.title = title;
        row.progressBar = bar;
        row.progressBarFill = fill;
        row.progressBarText = amount;
        row.completedTag = tag;
        row.achievementIcon = icon;
        row.achievementIconGlow = glow;
        row.loadingIcon = loading;
        return root;
    }
}
