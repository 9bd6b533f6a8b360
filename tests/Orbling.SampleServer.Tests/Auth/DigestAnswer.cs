using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Orbling.SampleServer.Tests;

/// <summary>Builds a Digest answer by hand, so that tests can replay it, age its nonce or aim it at another address.</summary>
public static partial class DigestAnswer
{
    /// <summary>The parameters of a challenge such as Digest realm="x", qop="auth", nonce="y".</summary>
    public static Dictionary<string, string> Parameters(string challenge) =>
        ParameterPattern().Matches(challenge).ToDictionary(m => m.Groups[1].Value, m => m.Groups[3].Success ? m.Groups[3].Value : m.Groups[4].Value);

    public static string For(string challenge, string method, string uri, string user, string password, int count = 1, string cnonce = "0a4f113b")
    {
        var p = Parameters(challenge);
        var nc = count.ToString("x8");
        var ha1 = Md5($"{user}:{p["realm"]}:{password}");
        var ha2 = Md5($"{method}:{uri}");
        var response = Md5($"{ha1}:{p["nonce"]}:{nc}:{cnonce}:auth:{ha2}");
        return $"Digest username=\"{user}\", realm=\"{p["realm"]}\", nonce=\"{p["nonce"]}\", uri=\"{uri}\", algorithm=MD5, " +
               $"response=\"{response}\", qop=auth, nc={nc}, cnonce=\"{cnonce}\", opaque=\"{p["opaque"]}\"";
    }

    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [GeneratedRegex("""(\w+)=("([^"]*)"|([^\s,]+))""")]
    private static partial Regex ParameterPattern();
}
