using Core.Settings;
using Orbling.Engine.Hosting;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.PreInit.Support;

/// <summary>Support-desk settings that let the desk's stand-in install, written where the app reads its settings.</summary>
internal static class SupportDeskSettings
{
    public const string Json =
        "{\"SUPPORT_API_KEY\": \"0123456789abcdef0123456789abcdef\", \"SUPPORT_DOMAIN\": \"desk.example\", \"SUPPORT_APP_ID\": \"app-1\"}";

    public static void Write() => File.WriteAllText(Path.Combine(Application.PersistentDataPath, AppSettings.FileName), Json);

    /// <summary>The web view must show the FAQ section with this publish id, and the system browser nothing.</summary>
    public static void AssertOpened(HeadlessHost host, string publishId)
    {
        Assert.Empty(host.OpenedUrls);
        WebView view = Assert.IsType<WebView>(GameObject.Find("WebView")?.GetComponent<WebView>());
        Assert.EndsWith("/section-" + publishId + ".html", view.Url);
    }
}
