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

/// <summary>
/// The featured tile on top of the news feed: its newest entry's picture across the card, its kind on a pill over
/// the picture, and its title and date below it.
/// </summary>
public sealed class FeaturedNewsHubTemplate : CellTemplate<NewsHubEntryController>
{
    public const float Height = 780f;

    private const float PictureHeight = 540f;

    public override Node Build(ViewKit kit)
    {
        UButton tap;
        var root = new Node("FeaturedNewsHub", TopBand(0, Height))
        {
            Look = kit.Looks.Panel,
            Children =
            {
                MediaParts.Thumbnail(kit, TopBand(26, PictureHeight, 30), out RawImage picture, out GameObject loading),
                MediaParts.KindChip(kit, "ArticleItem", TopLeft(150, -80, 220, 64), Icons.News, NewsParts.ArticleTerm, out GameObject article),
                MediaParts.KindChip(kit, "EventItem", TopLeft(150, -80, 220, 64), Icons.Star, NewsParts.EventTerm, out GameObject eventItem),
                kit.Text("Title", Inset(50, 90, 50, PictureHeight + 40), TypeScale.Heading.Sized(52).Aligned(TextAnchor.MiddleLeft), out TextLabel title),
                kit.Text("Date", BottomBand(40, 50, 50), TypeScale.Caption.Aligned(TextAnchor.MiddleLeft), out TextLabel date),
                kit.TapArea("Tap", Fill, out tap),
            },
        };
        NewsParts.Cell(kit, root, picture, loading, title, date, article, eventItem, tap);
        return root;
    }
}
