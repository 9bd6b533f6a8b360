/*
 * Checks the launcher's pure helpers for speeds, megabytes and the decision to ask before a
 * download. Speed texts depend on the current culture, so those tests run inside WithCulture.
 */
using System.Globalization;
using AppLaunch;

namespace Orbling.App.Tests.Launcher;

public sealed class LauncherFormattingTests
{
    /// <summary>
    /// The unit changes only above 1024, so 1024 stays "1024 b/s" while 1536 becomes 1536 / 1024 =
    /// "1.5 Kb/s". 1,234,567 is divided twice, giving 1.177, shown as 1.18.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0 b/s")]
    [InlineData(1024UL, "1024 b/s")]
    [InlineData(1536UL, "1.5 Kb/s")]
    [InlineData(1_048_576UL, "1024 Kb/s")]
    [InlineData(1_572_864UL, "1.5 Mb/s")]
    [InlineData(1_234_567UL, "1.18 Mb/s")]
    [InlineData(5_368_709_120UL, "5 Gb/s")]
    public void SpeedsStepUpAUnitPer1024AndKeepTwoDecimals(ulong bytesPerSecond, string text)
    {
        WithCulture(CultureInfo.InvariantCulture, () => Assert.Equal(text, AppLauncher.FormatBytes(bytesPerSecond)));
    }

    [Fact]
    public void SpeedsUseTheDevicesNumberFormat()
    {
        WithCulture(CultureInfo.GetCultureInfo("fr-FR"), () => Assert.Equal("1,5 Kb/s", AppLauncher.FormatBytes(1536)));
    }

    [Theory]
    [InlineData(0UL, 0)]
    [InlineData(524_288UL, 0)] // 0.5 MiB rounds to the even 0
    [InlineData(1_048_575UL, 1)]
    [InlineData(1_572_864UL, 2)] // 1.5 MiB rounds to the even 2
    [InlineData(2_621_440UL, 2)] // 2.5 MiB rounds to the even 2
    [InlineData(3_235_785UL, 3)]
    public void MegabytesRoundToTheNearestWithHalvesToEven(ulong bytes, int megabytes)
    {
        Assert.Equal(megabytes, AppLauncher.ConvertBytesToMegabytes(bytes));
    }

    /// <summary>
    /// -1 stands for a size that could not be measured and asks as well. The limit itself is
    /// included: 1,048,575 does not ask, 1,048,576 does.
    /// </summary>
    [Theory]
    [InlineData(-1L, true)]
    [InlineData(0L, false)]
    [InlineData(1_048_575L, false)]
    [InlineData(1_048_576L, true)]
    [InlineData(5_000_000_000L, true)]
    public void UnknownSizesAndSizesFromOneMebibyteNeedTheDownloadScreen(long size, bool confirm)
    {
        Assert.Equal(confirm, AppLauncher.NeedsConfirmation(size));
    }

    /// <summary>
    /// The finally block restores the culture even when the assertion inside the action throws, so
    /// a failing case cannot affect later ones.
    /// </summary>
    private static void WithCulture(CultureInfo culture, Action action)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = culture;
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
