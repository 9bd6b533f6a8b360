/*
 * Tests how the deep link handler turns a link's text into a news or collectible record, without
 * any screen opening. Each test hands hex-encoded key==value text to OnDeepLinkingReceived, then
 * reads LinkNews, LinkOrbling and IsEmpty along with the number of logged errors. Together they
 * separate three outcomes: a good link replaces the pending one, an unrelated or incomplete one is
 * ignored silently, and a damaged one is logged once and dropped whole. To prove that nothing
 * changed, a good collectible link with id 7 is sent first.
 */
using System.Text;
using AppLaunch;
using Orbling.App.Tests.Core;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Screens;

namespace Orbling.App.Tests.AppScreens.DeepLinks;

/// <summary>Links read before the tap-to-start screen has been passed, so that nothing opens and only the reading shows.</summary>
public sealed class DeepLinkReadingTests : CoreFixture
{
    private const string NewsLink = "displayNews==true&&empty==false&&newsId==42&&newsTitle==Spring cup&&newsType==event"
        + "&&newsImage==http://img/a.png&&newsFullImage==http://img/full.png&&newsThumbnail==http://img/t.png&&newsCreationDate==1700000000";

    /// <summary>
    /// The second faction has a third dotted part, to show that just the id and the name are taken
    /// from an item.
    /// </summary>
    private const string OrblingLink = "displayNews==false&&empty==false&&orblingId==7&&orblingName==Pyrolin"
        + "&&orblingFaction==19.Emberon,22.Wavrel.old&&orblingVersionId==2&&orblingVersionTitle==ultra&&orblingThumbnail==http://img/p.png";

    private readonly DeepLinkingManager handler;

    /// <summary>
    /// The static flag is turned off so that a link is only read and kept. The handler is added to
    /// an object of its own, as these tests run without the whole app.
    /// </summary>
    public DeepLinkReadingTests()
    {
        TapToStartScreen.AppLoadedOnce = false;
        handler = new GameObject(DeepLinkingManager.ObjectName).AddComponent<DeepLinkingManager>();
    }

    private static string Link(string text) => DeepLinkingManager.Prefix + Convert.ToHexString(Encoding.UTF8.GetBytes(text));

    private int Errors => Host.Logs.Messages.Count(m => m.Level == LogLevel.Error);

    [Fact]
    public void ANewsLinkFillsTheNewsRecordAndAnyLetterCaseOfTheDigitsWillDo()
    {
        // Lowercases the whole link and then puts the exact prefix back, since the prefix is
        // case-sensitive. The digits still give the same bytes, so "Spring cup" keeps its capital
        // letter.
        handler.OnDeepLinkingReceived(Link(NewsLink).ToLowerInvariant().Replace("orblingwidget://", DeepLinkingManager.Prefix, StringComparison.Ordinal));

        Assert.Null(handler.LinkOrbling);
        Assert.Equal(
            (42, "Spring cup", "event", "http://img/a.png", "http://img/full.png", "http://img/t.png", 1700000000),
            (handler.LinkNews!.id, handler.LinkNews.title, handler.LinkNews.type, handler.LinkNews.image, handler.LinkNews.fullImage,
                handler.LinkNews.thumbnail, handler.LinkNews.date));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void ACollectibleLinkFillsTheCollectibleWithItsFactionsInOrderAndReplacesANewsLink()
    {
        handler.OnDeepLinkingReceived(Link(NewsLink));
        handler.OnDeepLinkingReceived(Link(OrblingLink));

        Assert.Null(handler.LinkNews);
        Assert.Equal((7, "Pyrolin", 2, "ultra", "http://img/p.png"),
            (handler.LinkOrbling!.id, handler.LinkOrbling.name, handler.LinkOrbling.versionId, handler.LinkOrbling.versionTitle, handler.LinkOrbling.thumbnail));
        // Items are split at commas and their parts at dots: "22.Wavrel.old" gives id 22 and name
        // Wavrel.
        Assert.Equal([(19, "Emberon"), (22, "Wavrel")], handler.LinkOrbling.faction!.Select(f => (f.id, f.name!)));
    }

    [Fact]
    public void UnknownKeysAndTheOtherKindsKeysAreIgnoredAndTheLastOfAKeyWins()
    {
        // The id goes from 7 to -3 to 9, so spaces and a plus sign are accepted and the last entry
        // wins. newsId==abc is no number, yet it causes no error because a collectible link does
        // not read news keys. Empty entries between the separators are skipped.
        handler.OnDeepLinkingReceived(Link("&&colour==red&&" + OrblingLink + "&&newsId==abc&&orblingName==Aquor&&&&orblingId== -3 &&orblingId==+9"));

        Assert.Equal((9, "Aquor"), (handler.LinkOrbling!.id, handler.LinkOrbling.name));
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// The first text has only part of the prefix and the second has it in lower case. Neither
    /// counts as a link, so neither is logged as damaged.
    /// </summary>
    [Theory]
    [InlineData("Widget://" + "646973706C61794E6577733D3D74727565")]
    [InlineData("orblingwidget://646973706C61794E6577733D3D74727565")]
    public void ATextWithoutTheExactPrefixIsIgnoredSilently(string text)
    {
        handler.OnDeepLinkingReceived(text);

        Assert.Null(handler.LinkNews);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// The first text lacks empty, the second lacks displayNews, and the third gives displayNews no
    /// value. Two of them say empty==true, so IsEmpty would change if any part of them were
    /// applied.
    /// </summary>
    [Theory]
    [InlineData("displayNews==true&&newsId==5")]
    [InlineData("empty==true&&orblingId==5")]
    [InlineData("displayNews==&&empty==true")]
    public void ALinkWithoutBothRequiredEntriesOrThatSaysNothingChangesNothingAndLogsNothing(string text)
    {
        handler.OnDeepLinkingReceived(Link(OrblingLink));

        handler.OnDeepLinkingReceived(Link(text));

        Assert.Equal(7, handler.LinkOrbling!.id);
        Assert.False(handler.IsEmpty);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// Pairs a label, shown when a case fails, with a link that has one defect. The date
    /// 17000000000 is above 2147483647, the largest 32-bit integer. The failing field after good
    /// ones checks that a link is not applied halfway. The padding alone is MaxLinkLength
    /// characters and doubles in hex, so that link exceeds the limit whatever its value.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "odd number of digits", Link(NewsLink)[..^1] },
        { "not hexadecimal", DeepLinkingManager.Prefix + "64ZZ" },
        { "not UTF-8", DeepLinkingManager.Prefix + "C328FF" },
        { "truncated inside a field", Link(NewsLink.Replace("newsCreationDate==1700000000", "newsCreationDate==17000000000", StringComparison.Ordinal)) },
        { "a failing field after good ones", Link("displayNews==true&&empty==true&&newsId==42&&newsTitle==Cup&&newsCreationDate==soon") },
        { "a known key without a value", Link("displayNews==false&&empty==false&&orblingId==3&&orblingName") },
        { "a faction item without a dot", Link(OrblingLink + "&&orblingFaction==19Emberon") },
        { "empty is not a boolean", Link("displayNews==false&&empty==maybe&&orblingId==3") },
        { "displayNews is not a boolean", Link("displayNews==yes&&empty==true&&newsId==3") },
        { "a news link naming no item", Link("displayNews==true&&empty==false&&newsTitle==Cup") },
        { "a collectible link naming no collectible", Link("displayNews==false&&empty==false&&orblingName==Nobody") },
        { "too long", Link(NewsLink + "&&pad==" + new string('x', DeepLinkingManager.MaxLinkLength)) },
    };

    /// <summary>
    /// Exactly one error is expected, so a link that logs twice fails as well as one that logs
    /// nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedLinkIsLoggedAndDroppedWholeAndTheLinkBeforeItStaysPending(string damage, string link)
    {
        handler.OnDeepLinkingReceived(Link(OrblingLink));

        handler.OnDeepLinkingReceived(link);

        Assert.True(Errors == 1, damage);
        Assert.Equal(7, handler.LinkOrbling!.id);
        Assert.Null(handler.LinkNews);
        Assert.False(handler.IsEmpty, damage);
    }

    [Fact]
    public void AnEmptyCollectibleLinkNeedsNoCollectibleAndEveryCopyOfThePrefixIsRemoved()
    {
        // Puts a second prefix six digits into the hex, between two whole bytes; the text reads
        // correctly only if that copy is removed too. The value "TRUE " also shows that letter
        // case and a trailing space do not matter.
        handler.OnDeepLinkingReceived(Link("displayNews==false&&empty==TRUE ").Insert(DeepLinkingManager.Prefix.Length + 6, DeepLinkingManager.Prefix));

        Assert.True(handler.IsEmpty);
        Assert.Equal(0, handler.LinkOrbling!.id);
        Assert.Equal(0, Errors);
    }
}
