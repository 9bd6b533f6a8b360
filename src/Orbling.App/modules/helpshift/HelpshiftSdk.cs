using System.Net;
using System.Reflection;
using Core;
using Core.Interface;
using Modules.Webview;
using System.Text;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.Helpshift;

/// <summary>
/// The support-desk SDK of this platform. Once installed with an API key, a domain and an app id it shows the FAQ
/// pages as local HTML pages: it makes them from the support content and an HTML template (built-in resources
/// "Support/FaqSections" and "Support/FaqPageTemplate", else the app's own copies), writes them to
/// "support/faq" in the private data folder and opens them in the app's web view, with a header to go back and
/// to close; before the engine exists (the download screen's links), in a web view of their own.
/// </summary>
public sealed class HelpshiftSdk
{
    public const string ContentResource = "Support/FaqSections";
    public const string TemplateResource = "Support/FaqPageTemplate";
    public const string TitlePlaceholder = "{{title}}";
    public const string BodyPlaceholder = "{{body}}";
    public const string IndexPageName = "index.html";
    public const string SectionPagePrefix = "section-";
    public const string PageExtension = ".html";

    private const string DefaultContentName = "Orbling.Support.FaqSections.json";
    private const string DefaultTemplateName = "Orbling.Support.FaqPageTemplate.html";
    private const string MissingSectionText = "This section is not available.";
    private const char EscapeMark = '~';

    private static HelpshiftSdk? instance;

    private HelpshiftSdk(string domain, string appId)
    {
        Domain = domain;
        AppId = appId;
    }

    /// <summary>The installed SDK; none until an install succeeds and after the app has quit.</summary>
    public static HelpshiftSdk? Instance => instance;

    public string Domain { get; }

    public string AppId { get; }

    /// <summary>The folder the pages are written to.</summary>
    public static string PagesFolder => Path.Combine(Application.PersistentDataPath, "support", "faq");

    /// <summary>
    /// Installs the SDK and makes it <see cref="Instance"/>. A missing key, domain or app id is refused with a
    /// warning; an earlier install then stays as it was.
    /// </summary>
    /// <param name="config">Further installation options; this platform has none.</param>
    public static HelpshiftSdk? Install(string? apiKey, string? domain, string? appId,
        IReadOnlyDictionary<string, object>? config = null)
    {
        if (string.IsNullOrEmpty(apiKey) || string.IsNullOrEmpty(domain) || string.IsNullOrEmpty(appId))
        {
            Log.Warning("The support-desk SDK was not installed: it needs an API key, a domain and an app id.");
            return null;
        }
        instance = new HelpshiftSdk(domain, appId);
        return instance;
    }

    /// <summary>Shows the list of every FAQ section.</summary>
    /// <returns>Whether the page was opened.</returns>
    public bool ShowFAQs(IReadOnlyDictionary<string, object>? options = null)
    {
        FaqContent content = LoadContent();
        string template = LoadTemplate();
        var list = new StringBuilder("<ul>\n");
        foreach (FaqSection section in content.sections)
        {
            if (!TryWritePage(SectionPageName(section.publishId), SectionPage(template, section), out _))
                return false;
            list.Append("<li><a href=\"").Append(Uri.EscapeDataString(SectionPageName(section.publishId))).Append("\">")
                .Append(WebUtility.HtmlEncode(section.title)).Append("</a></li>\n");
        }
        list.Append("</ul>");
        if (!TryWritePage(IndexPageName, Fill(template, content.title, list.ToString()), out string? path))
            return false;
        return Open(path!);
    }

    /// <summary>Shows one FAQ section by its publish id; an id the content lacks shows a page that says so.</summary>
    /// <returns>Whether the page was opened.</returns>
    public bool ShowFAQSection(string publishId, IReadOnlyDictionary<string, object>? options = null)
    {
        ArgumentNullException.ThrowIfNull(publishId);
        FaqSection? section = LoadContent().sections.Find(s => s.publishId == publishId);
        if (section is null)
        {
            Log.Warning($"The support content has no FAQ section with the publish id \"{publishId}\".");
            section = new FaqSection { publishId = publishId, title = publishId, paragraphs = [MissingSectionText] };
        }
        if (!TryWritePage(SectionPageName(publishId), SectionPage(LoadTemplate(), section), out string? path))
            return false;
        return Open(path!);
    }

    /// <summary>The app quits: the install ends, and the next start installs again.</summary>
    public void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>
    /// The page's file name. Characters other than ASCII letters, digits, '-' and '_' are written as '~' and
    /// their UTF-8 bytes in hex, so no publish id can leave the folder or share a page with another.
    /// </summary>
    public static string SectionPageName(string publishId)
    {
        var name = new StringBuilder(SectionPagePrefix);
        foreach (char c in publishId)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
                name.Append(c);
            else
                foreach (byte b in Encoding.UTF8.GetBytes(c.ToString()))
                    name.Append(EscapeMark).Append(b.ToString("x2"));
        }
        return name.Append(PageExtension).ToString();
    }

    private static string SectionPage(string template, FaqSection section)
    {
        var body = new StringBuilder();
        foreach (string paragraph in section.paragraphs)
            body.Append("<p>").Append(WebUtility.HtmlEncode(paragraph)).Append("</p>\n");
        return Fill(template, section.title, body.ToString());
    }

    private static string Fill(string template, string title, string body) =>
        template.Replace(TitlePlaceholder, WebUtility.HtmlEncode(title)).Replace(BodyPlaceholder, body);

    private static bool TryWritePage(string name, string html, out string? path)
    {
        path = Path.Combine(PagesFolder, name);
        try
        {
            Directory.CreateDirectory(PagesFolder);
            AtomicFile.WriteAllText(path, html);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The FAQ page {name} could not be written: {e.Message}");
            path = null;
            return false;
        }
    }

    private static bool Open(string path)
    {
        string address = new Uri(path).AbsoluteUri;
        // A module of an earlier engine whose objects are gone does not count.
        if (!GameEngine.IsInitialized || !GameEngine.CoroutineComponent.Exists() || !GameEngine.ContainsModule<IWebviewModule>())
            return WebviewModule.OpenStandalone(address, title: null) is not null;
        IWebviewModule webview = GameEngine.Module<IWebviewModule>();
        WebView? view = webview.OpenFromResource(address, loadCallback: null);
        view?.ShowHeader(title: null, webview.CloseWebView);
        return view is not null;
    }

    private static FaqContent LoadContent()
    {
        string? text = Resources.Load<TextAsset>(ContentResource)?.Text;
        if (text is not null)
        {
            try
            {
                return RecordJson.FromJson<FaqContent>(text);
            }
            catch (RecordJsonException e)
            {
                Log.Warning($"The built-in resource {ContentResource} is not readable support content, so the app's own is used: {e.Message}");
            }
        }
        return RecordJson.FromJson<FaqContent>(ReadDefault(DefaultContentName));
    }

    private static string LoadTemplate() =>
        Resources.Load<TextAsset>(TemplateResource)?.Text ?? ReadDefault(DefaultTemplateName);

    private static string ReadDefault(string name)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException("The app lacks its resource " + name);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
