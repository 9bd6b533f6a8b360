/*
 * Compares the request text built by NetworkModule.ComposeUrl and by the list and detail path
 * methods of OrblingApiModule as whole strings, so a changed parameter order or path segment fails
 * here. The methods are static and need no host.
 */
using Core.DataTypes;
using Modules.Network;
using Modules.OrblingApi;

namespace Orbling.App.Tests.Network;

public class ContentPathTests
{
    /// <summary>
    /// The separator depends on whether the path already has a query: "event/42" takes "?lang=fr",
    /// a path with "?length=10" takes "&amp;lang=". With an empty base the path is itself the full
    /// address.
    /// </summary>
    [Theory]
    [InlineData("http://h/api/", "event/42", "fr", "http://h/api/event/42?lang=fr")]
    [InlineData("http://h/api/", "articles?length=10&offset=20", "es-MX", "http://h/api/articles?length=10&offset=20&lang=es-MX")]
    [InlineData("", "http://h/api/serverstatus", "fr", "http://h/api/serverstatus?lang=fr")]
    public void TheLanguageParameterJoinsWithAQuestionMarkOrAnAmpersand(string apiBase, string path, string code, string expected)
    {
        Assert.Equal(expected, NetworkModule.ComposeUrl(apiBase, path, code));
    }

    /// <summary>
    /// The tail is appended as it stands, so it must bring its own leading ampersand, and its
    /// brackets stay unescaped. The arguments go offset first, but the text prints length first.
    /// </summary>
    [Theory]
    [InlineData(EContentType.Article, 20, 10, "", "articles?length=10&offset=20")]
    [InlineData(EContentType.Orbling, 0, 12, "&version[]=3&faction[]=22", "orblings?length=12&offset=0&version[]=3&faction[]=22")]
    [InlineData(EContentType.Quizz, 5, 1, "", "quizzes?length=1&offset=5")]
    [InlineData(EContentType.Promo, 0, 10, "", "promotes?length=10&offset=0")]
    public void ListPathsCarryLengthOffsetAndTheTailUnchanged(EContentType type, int offset, int length, string tail, string expected)
    {
        Assert.Equal(expected, OrblingApiModule.GetListPath(type, offset, length, tail));
    }

    /// <summary>
    /// Segments are singular here and plural in the list paths, and Promo becomes "promote".
    /// </summary>
    [Theory]
    [InlineData(EContentType.Event, 42, "event/42")]
    [InlineData(EContentType.Quizz, 3, "quizz/3")]
    [InlineData(EContentType.Article, 9, "article/9")]
    [InlineData(EContentType.Orbling, 118, "orbling/118")]
    [InlineData(EContentType.Promo, 1, "promote/1")]
    public void DetailPathsCarryTheId(EContentType type, int id, string expected)
    {
        Assert.Equal(expected, OrblingApiModule.GetDetailPath(type, id));
    }

    [Fact]
    public void ContentTypeNoneHasNoPathAndIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => OrblingApiModule.GetListPath(EContentType.None, 0, 10, ""));
        // A cast can put any number into the enum, so a value without a path has to be refused
        // like None.
        Assert.Throws<ArgumentOutOfRangeException>(() => OrblingApiModule.GetDetailPath((EContentType)77, 1));
    }
}
