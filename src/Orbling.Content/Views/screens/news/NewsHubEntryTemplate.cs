/*
 * Builds one row of the news feed and hands its parts to NewsParts.Cell, which adds the controller
 * and wires the tap. The article and event pills share one position, so the controller is given
 * both objects and only one should show at a time. Title and date are left empty for the entry's
 * data.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.News;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>A news row: a white card with the entry's picture at its left, its kind on a pill, its title and its date.</summary>
public sealed class NewsHubEntryTemplate : CellTemplate<NewsHubEntryController>
{
    /// <summary>
    /// NewsScreenTemplate passes this same value to the list and to rowHeight, so changing it here
    /// resizes the row in both places.
    /// </summary>
    public const float Height = 280f;

    public override Node Build(ViewKit kit)
    {
        UButton tap;
        var root = new Node("NewsHubEntry", TopBand(0, Height))
        {
            Look = kit.Looks.Row,
            Children =
            {
                MediaParts.Thumbnail(kit, Left(214, 4, 360, 214), out RawImage picture, out GameObject loading),
                MediaParts.KindChip(kit, "ArticleItem", TopLeft(530, -54, 200, 60), Icons.News, NewsParts.ArticleTerm, out GameObject article),
                MediaParts.KindChip(kit, "EventItem", TopLeft(530, -54, 200, 60), Icons.Star, NewsParts.EventTerm, out GameObject eventItem),
                kit.Text("Title", Inset(430, 64, 40, 84), TypeScale.Subheading.Sized(40).Aligned(TextAnchor.MiddleLeft), out TextLabel title),
                kit.Text("Date", BottomBand(22, 50, 0), TypeScale.Caption.Aligned(TextAnchor.MiddleLeft), out TextLabel date),
                kit.TapArea("Tap", Fill, out tap),
            },
        };
        // BottomBand takes one margin for both sides, so the left edge is moved afterwards to 430,
        // the title's left inset, and clears the picture, which ends at 394.
        date.GameObject.RectTransform!.OffsetMin = new System.Numerics.Vector2(430, date.GameObject.RectTransform.OffsetMin.Y);
        NewsParts.Cell(kit, root, picture, loading, title, date, article, eventItem, tap);
        return root;
    }
}
