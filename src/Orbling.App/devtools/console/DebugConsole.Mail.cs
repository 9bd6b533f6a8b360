using System.Net;
using System.Reflection;
using Orbling.Engine.Platform;
using Orbling.Engine.UI.Immediate;

namespace VantorTools.DebugConsole;

public partial class DebugConsole
{
    public const string ReportAddressKey = "DebugReportAddress";
    public const string Separator = "\n----------------------------\n";
    public const string SubjectPrefix = "AppDebug - ";
    public const string ProductName = "Orbling";

    protected bool canSendMail = true;
    protected float mailDelay = 2f;

    /// <summary>
    /// The one address the report goes to: the build's setting, never a typed one, so that a console cannot be used
    /// to mail the log anywhere else. Empty when the build names none or names no plain address.
    /// </summary>
    public static string ReportAddress
    {
        get
        {
            string? address = typeof(DebugConsole).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == ReportAddressKey)?.Value;
            return IsPlainAddress(address) ? address! : string.Empty;
        }
    }

    /// <summary>The mail address the console would open for a report, or none when it sends nothing.</summary>
    public string? MailAddressFor(string logText, string deviceText, string email)
    {
        if (string.IsNullOrEmpty(logText) || string.IsNullOrEmpty(email))
            return null;
        string subject = SubjectPrefix + ProductName;
        string body = deviceText + "\n" + Separator + logText + Separator;
        return "mailto:" + email + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(body);
    }

    /// <summary>Escaped for an address, spaces as %20 rather than +.</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>Sends the report of the filtered log with the device's facts, when there is a log on the Logs tab and an address.</summary>
    public void SendMail()
    {
        string logText = selected == (int)DebugMode.LOG ? FilteredText() : string.Empty;
        if (MailAddressFor(logText, DeviceText(), ReportAddress) is { } address)
            Application.OpenURL(address);
    }

    public void ResetCanSendMail() => canSendMail = true;

    private static bool IsPlainAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address) && address.Count(c => c == '@') == 1 && address.IndexOf('@') > 0 && address.IndexOf('@') < address.Length - 1
        && address.All(c => char.IsLetterOrDigit(c) || c is '@' or '.' or '-' or '_' or '+');

    private void ShowMailSettings()
    {
        string address = ReportAddress;
        GUILayout.BeginHorizontal();
        GUILayout.Label("Email: ", normalStyle);
        GUILayout.Label(address.Length > 0 ? address : "(no report address in this build)", normalStyle);
        bool wasEnabled = GUI.enabled;
        GUI.enabled = wasEnabled && address.Length > 0;
        if (GUILayout.Button("Send email", buttonStyle) && canSendMail)
        {
            canSendMail = false;
            Invoke(nameof(ResetCanSendMail), mailDelay);
            SendMail();
        }
        GUI.enabled = wasEnabled;
        GUILayout.EndHorizontal();
    }
}
