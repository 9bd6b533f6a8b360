using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.News;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>What the news rows, the featured tile and the three detail prompts share.</summary>
internal static class NewsParts
{
    public const string ArticleTerm = "General/NewsScreen/Article";
    public const string EventTerm = "General/NewsScreen/Event";
    public const string FailureTerm = "General/NewsDetailsPrompt/Failure";

    /// <summary>The header band's share of the screen's height: the web view lays its page below it.</summary>
    public const float HeaderShare = 0.075f;

    /// <summary>Wires a news cell's parts and its tap; the picture falls back to the news icon.</summary>
    public static NewsHubEntryController Cell(ViewKit kit, Node root, RawImage picture, GameObject loading, TextLabel title, TextLabel date,
        GameObject article, GameObject eventItem, UButton tap)
    {
        NewsHubEntryController cell = root.Add<NewsHubEntryController>();
        title.RichText = false;
        cell.loadingAnimation = loading;
        cell.articleThumbnailRawImage = picture;
        cell.articleTitleText = title;
        cell.dateText = date;
        cell.articleItem = article;
        cell.eventItem = eventItem;
        cell.defaultImage = kit.Sprite(Icons.News).Texture;
        cell.SetUp(tap);
        return cell;
    }

    /// <summary>
    /// A detail prompt over the whole screen: the sky, a header band of 7.5 % of the screen's height with back, the
    /// title (promotions only) and help, and the loading dots and the failure notice where the page will lie.
    /// </summary>
    public static Screen<TPrompt> Prompt<TPrompt>(ViewKit kit, out TPrompt prompt, out TextLabel title) where TPrompt : NewsDetailsPrompt
    {
        UButton back, help;
        var root = new Screen<TPrompt>(kit, out prompt, animated: true)
        {
            Children =
            {
                kit.Backdrop(),
                new Node(KitAnimations.SlidingPart, Fill)
                {
                    Children =
                    {
                        kit.Loading("LoadingIndicator", Centre(0, 0, 300, 100)).Inactive(out GameObject loading),
                        MediaParts.Notice(kit, "FailureNotice", FailureTerm, out GameObject failure),
                    },
                },
                new Node("Header", Stretch(new(0, 1 - HeaderShare), new(1, 1)))
                {
                    Look = kit.Looks.TopBar.Tappable(),
                    Children =
                    {
                        kit.RoundButton("BackButton", Left(90, 8, 118, 118), Icons.Back, ButtonKind.Neutral, out back),
                        kit.Text("Title", Inset(180, 24, 180, 4), TypeScale.Title.Sized(56), out title),
                        kit.RoundButton("HelpButton", Right(-90, 8, 118, 118), Icons.Help, ButtonKind.Neutral, out help),
                    },
                },
            },
        };
        title.RichText = false;
        prompt.loadingIndicator = loading;
        prompt.failureNotice = failure;
        prompt.SetUp(back, help);
        return root;
    }
}
