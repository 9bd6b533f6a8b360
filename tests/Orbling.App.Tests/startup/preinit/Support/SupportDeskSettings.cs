using Core.Settings;
using Orbling.Engine.Platform;

namespace Orbling.App.Tests.PreInit.Support;

/// <summary>Support-desk settings that let the desk's stand-in install, written where the app reads its settings.</summary>
internal static class SupportDeskSettings
{
    public const string Json =
        "{\"SUPPORT_API_KEY\": \"0123456789abcdef0123456789abcdef\", \"SUPPORT_DOMAIN\": \"desk.example\", \"SUPPORT_APP_ID\": \"app-1\"}";

    public static void Write() => File.WriteAllText(Path.Combine(Application.PersistentDataPath, AppSettings.FileName), Json);

    /// <summary>The page opened last must be the FAQ section with this publish id.</summary>
    public static void AssertOpened(IReadOnlyList<string> openedUrls, string publishId) =>
        Assert.EndsWith("/section-" + publishId + ".html", Assert.Single(openedUrls));
}
