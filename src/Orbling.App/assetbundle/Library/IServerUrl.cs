namespace Vantor.Motra.AssetBundle;

/// <summary>A server address that folders can be appended to.</summary>
public interface IServerUrl
{
    string Url { get; }

    /// <summary>A new address: this one without its trailing slashes, then "/" and each folder in order.</summary>
    IServerUrl Combine(params string[] folders);
}
