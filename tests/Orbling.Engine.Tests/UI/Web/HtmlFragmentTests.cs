/*
 * Checks the HTML sanitiser as a plain function from markup to markup, with one pair of input and
 * expected output for each rule.
 */
using Orbling.Engine.UI;

namespace Orbling.Engine.Tests.UI;

public sealed class HtmlFragmentTests
{
    /// <summary>
    /// Unknown tags lose only themselves and keep their text, while script, style, iframe and form
    /// go with their contents. A link with a refused address leaves its text behind, but such an
    /// image disappears. Unclosed tags are closed and stray end tags dropped.
    /// </summary>
    [Theory]
    [InlineData("<p>Hi <b>there</b></p>", "<p>Hi <b>there</b></p>")]
    [InlineData("<p onclick=\"x()\" style=\"color:red\">a</p>", "<p>a</p>")]
    [InlineData("a<script>x()</script><style>p{}</style>b", "ab")]
    [InlineData("<iframe src=\"https://e.example\"></iframe><form><input value=x></form>c", "c")]
    [InlineData("<a href=\"javascript:x()\">j</a> <a href=\"https://e.example/?a=1&b=2\">w</a>", "j <a href=\"https://e.example/?a=1&amp;b=2\">w</a>")]
    [InlineData("<img src=\"data:image/png;base64,AAAA\"><img src=\"https://e.example/a.png\" alt='\"x\"'>", "<img src=\"https://e.example/a.png\" alt=\"&quot;x&quot;\">")]
    [InlineData("<blink><marquee>old</marquee></blink>", "old")]
    [InlineData("</div></body><h1>x", "<h1>x</h1>")]
    [InlineData("1 &lt; 2 &amp; <b>3", "1 &lt; 2 &amp; <b>3</b>")]
    public void MarkupKeepsOnlyWhatTheViewDrawsAndComesOutWellFormed(string html, string expected)
    {
        Assert.Equal(expected, HtmlFragment.Sanitize(html));
    }
}
