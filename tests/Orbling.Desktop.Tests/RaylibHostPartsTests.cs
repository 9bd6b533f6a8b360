/*
 * Checks parts of the window host by calling them directly, without opening a window. Each test
 * feeds fixed input to a static helper, or to a RenderContext built from plain numbers, and
 * compares what comes back, so the tests share no state of their own.
 */
using System.Numerics;
using Orbling.Engine.Input;
using Orbling.Engine.Numerics;
using Orbling.Engine.Raylib;

namespace Orbling.Desktop.Tests;

/// <summary>The window host's pieces that need no window: key table, address filter, screen flip, toast wrapping.</summary>
public sealed class RaylibHostPartsTests
{
    [Fact]
    public void EveryEngineKeyIsReadFromExactlyOneKeyOrButton()
    {
        // Both tables are joined and compared sorted, so a missing code and a code listed twice
        // both fail.
        var mapped = KeyMap.Keys.Select(k => k.Code).Concat(KeyMap.MouseButtons.Select(b => b.Code)).ToList();
        var expected = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None);

        Assert.Equal(expected.Order(), mapped.Order());
        // The opposite direction: no keyboard key may feed two codes.
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Key).Distinct().Count());
        Assert.Contains((KeyCode.Escape, Raylib_cs.KeyboardKey.Escape), KeyMap.Keys);
        Assert.Contains((KeyCode.Z, Raylib_cs.KeyboardKey.Z), KeyMap.Keys);
        Assert.Contains((KeyCode.F12, Raylib_cs.KeyboardKey.F12), KeyMap.Keys);
    }

    /// <summary>
    /// A null expectation means the address is refused. Accepted ones come back normalised:
    /// trimmed, with a root slash added, or with a space escaped as %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.test/watch?v=1", "https://example.test/watch?v=1")]
    [InlineData("  http://example.test  ", "http://example.test/")]
    [InlineData("mailto:help@example.test", "mailto:help@example.test")]
    [InlineData("http://example.test/a b", "http://example.test/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("example.test/page", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("", null)]
    public void OnlyWebAndMailAddressesAreOpened(string url, string? passedOn)
    {
        Assert.Equal(passedOn, UrlLauncher.Normalise(url));
    }

    [Fact]
    public void ScreenSpaceHasYUpFromTheBottomLeftAndWindowSpaceYDown()
    {
        var ctx = new RenderContext(540, 960, 0f);

        Assert.Equal(new Vector2(10, 960), ctx.ToScreen(new Vector2(10, 0)));
        Assert.Equal(new Vector2(10, 900), ctx.ToWindow(ctx.ToScreen(new Vector2(10, 900))));
        // A box at the screen's top-left corner starts at the window's origin.
        Raylib_cs.Rectangle topLeft = ctx.ToWindow(new Rect(0, 910, 50, 50));
        // Flipping a box must also subtract its height: 960 - 910 - 50 = 0.
        Assert.Equal((0f, 0f, 50f, 50f), (topLeft.X, topLeft.Y, topLeft.Width, topLeft.Height));
    }

    /// <summary>
    /// The measure counts characters, so the limit is 10: "three four" is exactly 10 and stays
    /// together, while the 15-letter word exceeds it and is kept whole on its own line.
    /// </summary>
    [Theory]
    [InlineData("short", "short")]
    [InlineData("one two three four", "one two|three four")]
    [InlineData("an extraordinarily long word", "an|extraordinarily|long word")]
    [InlineData("first line\nsecond", "first line|second")]
    [InlineData("spaced   out", "spaced out")]
    public void ToastTextWrapsAtSpacesWithinTheWidth(string text, string expected)
    {
        var lines = new List<string>();
        TextWrap.Wrap(text, maxWidth: 10, measure: s => s.Length, lines);
        Assert.Equal(expected, string.Join('|', lines));
    }
}
