/*
 * Checks that an answer above the configured size fails even though its status is 200. The limit
 * is lowered through the network configuration, and the server is then told to send a body about
 * ten times as large.
 */
using Core.DataTypes;
using Modules.Network.Dto;
using Orbling.App.Tests.Network.Support;
using Orbling.Engine.Logging;

namespace Orbling.App.Tests.Network;

/// <summary>The back end's answers are read up to a size the network configuration sets.</summary>
public sealed class AnswerSizeTests : NetworkFixture
{
    private const int Limit = 4096;

    protected override bool BootstrapAtStart => true;

    /// <summary>
    /// Joined to the base members as raw JSON text, hence the leading comma.
    /// </summary>
    protected override string NetworkConfigMembers => base.NetworkConfigMembers + $""", "maxResponseBytes": {Limit} """;

    [Fact]
    public void AnAnswerLargerThanTheLimitIsDroppedUnreadAsAFailedRequest()
    {
        const string path = "articles?length=1&offset=0";
        // The same path succeeds first, so the later failure can only come from the size.
        Assert.True(Send(path).Success);
        // The fault serves two requests: the plain one below and the typed one at the end, which
        // must give null.
        Server.Faults.Status("/api/articles", 200, """{ "data": [], "padding": " """ + new string('x', 10 * Limit) + """ " }""", times: 2);

        Response big = Send(path);

        Assert.Equal((200, false), (big.Status, big.Success));
        Assert.DoesNotContain("xxxx", big.Text);
        Assert.Contains(Logged, m => m.Level == LogLevel.Warning && m.Text.Contains($"larger than {Limit} bytes"));
        Assert.Null(Await<ArticleResumeDto[]?>(done => Api.GetContentTypeList(EContentType.Article, done, 0, 1, "")));
    }
}
