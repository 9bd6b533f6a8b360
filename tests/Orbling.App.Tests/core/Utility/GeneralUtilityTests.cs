/*
 * Covers a mixed set of small helpers: time conversion, screen shape, object hierarchy, number
 * ranges, file addresses, random draws, revision text and the stopwatch. The tests are independent
 * of each other. Those that need an engine use the Host inherited from CoreFixture, for the screen
 * size and for the messages a helper logs instead of throwing.
 */
using System.Globalization;
using System.Numerics;
using Core.Utility;
using Orbling.App.Tests.Core;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.UI.Utilities;

public class GeneralUtilityTests : CoreFixture
{
    /// <summary>
    /// Read anew on each access, so a test can assert that it is empty first and look for a single
    /// message later.
    /// </summary>
    private IReadOnlyList<LogMessage> logs => Host.Logs.Messages;

    public GeneralUtilityTests()
    {
    }

    [Fact]
    public void UnixTimesConvertBothWaysWithTheFractionCutOff()
    {
        // With 900 ms past the second, cutting off gives 1 where rounding would give 2.
        var time = new DateTime(1970, 1, 1, 0, 0, 1, 900, DateTimeKind.Utc);
        Assert.Equal(1, DateTimeConvert.DateTimeToUnixTime(time));
        Assert.Equal(1.9, DateTimeConvert.DateTimeToUnixTimeDouble(time), 6);

        DateTime local = DateTimeConvert.UnixTimeToDateTime(0L);
        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(DateTimeConvert.epochTime, local.ToUniversalTime());
        // Arguments are evaluated from left to right, so UnixNow runs first. If the second changes
        // before the lower bound is taken, that bound would be one too high, hence the - 1.
        Assert.InRange(DateTimeConvert.UnixNow(), DateTimeConvert.DateTimeToUnixTime(DateTime.UtcNow) - 1, DateTimeConvert.DateTimeToUnixTime(DateTime.UtcNow));
    }

    /// <summary>
    /// The ratio is width over height: 0.5 is nearer to 9 / 18.5 = 0.486 than to 9 / 16 = 0.5625,
    /// and 0.53 is nearer to the latter. A landscape screen of 1920 by 1080 gives 1.78 and ends at
    /// the widest shape, 3 / 4.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, AspectRatioUtility.EAspectRatio.Aspect18_5by9)]
    [InlineData(530, 1000, AspectRatioUtility.EAspectRatio.Aspect16by9)]
    [InlineData(750, 1000, AspectRatioUtility.EAspectRatio.Aspect4by3)]
    [InlineData(1920, 1080, AspectRatioUtility.EAspectRatio.Aspect4by3)]
    public void TheScreenShapeIsTheNearestKnownOne(int width, int height, AspectRatioUtility.EAspectRatio shape)
    {
        Host.SetScreenSize(width, height);
        AspectRatioUtility.DetectRatio();
        Assert.Equal(shape, AspectRatioUtility.CurrentAspectRatio);
    }

    [Fact]
    public void SetParentAndAlignStretchesARectangleOverItsNewParent()
    {
        GameObject parent = GameObject.CreateUI("Parent");
        parent.Layer = 5;
        GameObject child = GameObject.CreateUI("Child");
        RectTransform rect = child.RectTransform!;
        // Position, size and scale start away from their defaults, so the assertions below prove
        // that the call resets them.
        rect.AnchoredPosition = new Vector2(40, 20);
        rect.SizeDelta = new Vector2(10, 10);
        rect.LocalScale = new Vector3(2, 2, 2);

        GameObjectUtility.SetParentAndAlign(child, parent);

        Assert.Same(parent.Transform, rect.Parent);
        // Anchors at opposite corners with a zero size delta make the rectangle exactly as large
        // as its parent, whatever size that has.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(5, child.Layer);

        // A null parent leaves the child where it is and does not detach it.
        GameObjectUtility.SetParentAndAlign(child, null);
        Assert.Same(parent.Transform, rect.Parent);
    }

    [Fact]
    public void DestroyChildrenCanSpareTheInactiveOnes()
    {
        var parent = new GameObject("Parent");
        var kept = new GameObject("Kept");
        kept.Transform.SetParent(parent.Transform);
        kept.SetActive(false);
        new GameObject("Gone").Transform.SetParent(parent.Transform);

        // The children are gone as soon as the call returns, with no frame stepped in between.
        GameObjectUtility.DestroyChildren(parent.Transform, skipDisabledObjects: true);
        Assert.Equal(["Kept"], parent.Transform.Children.Select(c => c.GameObject.Name));

        GameObjectUtility.DestroyChildren(parent);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void ReverseNumberMirrorsInsideTheRangeAndLogsOutsideIt()
    {
        Assert.Equal(0.75f, NumberUtility.ReverseNumberWithinRange(0.25f, 0, 1));
        Assert.Empty(logs);

        // A number outside the range comes back unchanged, and one message is logged.
        Assert.Equal(1.5f, NumberUtility.ReverseNumberWithinRange(1.5f, 0, 1));
        Assert.Equal("Number exceed expected range of [0-1].", Assert.Single(logs).Text);
    }

    /// <summary>
    /// The ceiling moves towards positive infinity, so -0.5 becomes 0 and not -1, and a whole
    /// number stays as it is.
    /// </summary>
    [Theory]
    [InlineData(2.001, 3)]
    [InlineData(2.0, 2)]
    [InlineData(-0.5, 0)]
    public void RoundUpSecondsTakesTheCeiling(double seconds, double expected)
    {
        Assert.Equal(TimeSpan.FromSeconds(expected), TimeSpanUtility.RoundUpSeconds(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void RoundUpMinutesTakesTheCeiling() =>
        Assert.Equal(TimeSpan.FromMinutes(2), TimeSpanUtility.RoundUpMinutes(TimeSpan.FromSeconds(61)));

    [Fact]
    public void FileNamesComeOnlyFromFileAddresses()
    {
        Assert.Equal("a.png", UrlUtility.GetFilenameFromUrl("file:///sdcard/pics/a.png"));
        // The result is the extension with its dot, or an empty string when the name has none.
        Assert.Equal(".png", UrlUtility.GetFilenameWithoutExtFromUrl("file:///sdcard/pics/a.png"));
        Assert.Equal(string.Empty, UrlUtility.GetFilenameWithoutExtFromUrl("file:///sdcard/pics/readme"));
        Assert.Empty(logs);

        // An address that is valid but not a file gives an empty string and a message, while text
        // that is no absolute address throws.
        Assert.Equal(string.Empty, UrlUtility.GetFilenameFromUrl("https://example.org/a.png"));
        Assert.Equal("The provided URL (https://example.org/a.png) does not appear to point to a file!", Assert.Single(logs).Text);
        Assert.Throws<UriFormatException>(() => UrlUtility.GetFilenameFromUrl("not an address"));
    }

    /// <summary>
    /// The maximum is exclusive, so a range one wide fixes the draw. 12 goes down to 10 and 13 up
    /// to 15; 14 with step 4 lies halfway and goes down to 12. The negative draw -3 comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 5, 10)]
    [InlineData(12, 13, 5, 10)]
    [InlineData(13, 14, 5, 15)]
    [InlineData(18, 19, 5, 20)]
    [InlineData(14, 15, 4, 12)]
    [InlineData(-3, -2, 5, -3)]
    [InlineData(7, 7, 5, 5)]
    public void RandomWholeNumbersMoveToAMultipleOfTheStep(int min, int max, int step, int expected)
    {
        Assert.Equal(expected, Utils.GetRandomMinMaxValue(new IntMinMax(min, max), step));
    }

    [Fact]
    public void RandomNumbersStayInsideTheirRangeAndAStepBelowOneIsRefused()
    {
        for (int i = 0; i < 200; i++)
            Assert.InRange(Utils.GetRandomMinMaxValue(new FloatMinMax(2f, 3f)), 2f, 3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Utils.GetRandomMinMaxValue(new IntMinMax(0, 10), 0));
    }

    [Fact]
    public void RandomDrawsFollowTheEnginesSeed()
    {
        // Reseeds before drawing, so both runs match only if the shuffle and both number helpers
        // take their values from GameRandom in the same order.
        List<float> Draw()
        {
            GameRandom.InitState(2024);
            var order = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
            order.Shuffle();
            var draws = order.Select(i => (float)i).ToList();
            draws.Add(Utils.GetRandomMinMaxValue(new IntMinMax(0, 1000), 5));
            draws.Add(Utils.GetRandomMinMaxValue(new FloatMinMax(-1f, 1f)));
            return draws;
        }

        Assert.Equal(Draw(), Draw());
    }

    /// <summary>
    /// Lines are split at the line feed alone, so a carriage return stays in the result. The last
    /// matching line wins, and a line with a second equals sign is not accepted.
    /// </summary>
    [Theory]
    [InlineData("svn_revision=1234\r\nother=1", "1234\r")]
    [InlineData("svn_revision=1\nsvn_revision=2", "2")]
    [InlineData("svn_revision=1=2\nbranch=x", null)]
    [InlineData("", null)]
    public void TheRevisionIsTheLastSvnRevisionLine(string text, string? revision)
    {
        Assert.Equal(revision, VersionUtil.ParseRevision(text));
    }

    [Fact]
    public void DetailAddressesGetTheIdInDecimalDigits()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
        try
        {
            Assert.Equal("quizz/42/42", "quizz/{id}/{id}".GetContentTypeDetailUrl(42));
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is
            // restored even when the assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void TheStopwatchRestartKeepsTheElapsedTime()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(5);
        watch.Stop();
        TimeSpan before = watch.Elapsed;

        // Called as a static method because Stopwatch has its own Restart, which C# prefers over
        // an extension and which sets the elapsed time back to zero.
        StopWatchExtensionMethods.Restart(watch);

        Assert.True(watch.IsRunning);
        Assert.True(watch.Elapsed >= before);
    }
}
