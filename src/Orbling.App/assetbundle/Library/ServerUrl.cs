/*
 * Wraps an address string as a value and builds longer addresses from it. Combine leaves this
 * instance unchanged and returns a new one. Equality and hash rest on the exact text, so a
 * difference in case or a trailing slash makes two addresses unequal.
 */
using System.Text;
using Orbling.Engine.Serialization;

namespace Vantor.Motra.AssetBundle;

/// <summary>An address text as a value; its text form is the address unchanged.</summary>
[Serializable]
public sealed class ServerUrl : IServerUrl, IEquatable<ServerUrl>
{
    [SerializeField]
    private string url;

    public ServerUrl(string url)
    {
        this.url = url;
    }

    public string Url => url;

    public ServerUrl Combine(params string[] folders)
    {
        // Only the base loses its trailing slashes; "a/" combined with "b" and "c" gives "a/b/c".
        var text = new StringBuilder(url.TrimEnd('/'));
        foreach (string folder in folders)
            text.Append('/').Append(folder);
        return new ServerUrl(text.ToString());
    }

    IServerUrl IServerUrl.Combine(params string[] folders) => Combine(folders);

    public static implicit operator ServerUrl(string url) => new(url);

    public bool Equals(ServerUrl? other) => other is not null && url == other.url;

    public override bool Equals(object? obj) => obj is ServerUrl other && Equals(other);

    public override int GetHashCode() => url?.GetHashCode() ?? 0;

    public override string ToString() => url;
}
