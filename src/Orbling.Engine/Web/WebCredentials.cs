namespace Orbling.Engine.Web;

/// <summary>
/// A user name and password that answer a server's Basic or Digest challenge. Never logged. Basic sends the password
/// itself, so it answers only over https; <see cref="HostAndPort"/>, when set, keeps the answer to that one server.
/// </summary>
public sealed record WebCredentials(string UserName, string Password)
{
    /// <summary>The one server ("host:port", the scheme's port when none is written) the credentials answer; none answers any.</summary>
    public string? HostAndPort { get; init; }

    /// <summary>"host:port" of an absolute address, as <see cref="HostAndPort"/> compares it.</summary>
    public static string HostAndPortOf(Uri address) => address.GetComponents(UriComponents.HostAndPort, UriFormat.UriEscaped).ToLowerInvariant();

    public override string ToString() => $"WebCredentials({UserName}, ***{(HostAndPort is null ? "" : ", " + HostAndPort)})";
}
