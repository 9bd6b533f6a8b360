using Orbling.Engine.Platform;

namespace Vantor.Motra.AssetBundle;

/// <summary>The content folder name of each platform kind.</summary>
public static class PlatformNameUtil
{
    /// <summary>The kinds content is published for; nothing reads it.</summary>
    public static readonly List<RuntimePlatform> availablePlatform = new()
    {
        RuntimePlatform.Android,
        RuntimePlatform.IPhonePlayer,
        RuntimePlatform.WebGLPlayer,
        RuntimePlatform.WindowsPlayer,
        RuntimePlatform.OSXPlayer,
        RuntimePlatform.PS4,
        RuntimePlatform.XboxOne,
        RuntimePlatform.tvOS,
    };

    /// <summary>The folder name; a kind without one fails with "Unsupported platform: {0}".</summary>
    public static string GetPlatformForAssetBundles(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXEditor or RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.WindowsPlayer or RuntimePlatform.WindowsEditor => "Windows",
        RuntimePlatform.IPhonePlayer => "iOS",
        RuntimePlatform.Android => "Android",
        RuntimePlatform.WebGLPlayer => "WebGL",
        RuntimePlatform.PS4 => "PS4",
        RuntimePlatform.XboxOne => "XBoxOne",
        RuntimePlatform.tvOS => "tvOS",
        RuntimePlatform.LinuxPlayer or RuntimePlatform.LinuxEditor => "Linux",
        _ => throw new Exception(string.Format("Unsupported platform: {0}", platform)),
    };
}
