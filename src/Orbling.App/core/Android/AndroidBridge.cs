using System.Globalization;
using Orbling.Engine.Hosting;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;

namespace Core.Android;

/// <summary>
/// The desktop side of the device bridge: the same calls a phone's bridge answers, done the desktop way. Toasts go
/// to the engine's toast, the clipboard to the system clipboard, permissions are granted (a desktop app needs none),
/// and pickers and the gallery answer "cancelled" because the desktop has no such dialogs. Answers come back as
/// messages to the named scene object, like the phone's.
/// </summary>
public static class AndroidBridge
{
    /// <summary>The answer of a picker or gallery request that the desktop cannot show.</summary>
    public const string CancelledAnswer = "cancelled";

    private const char PermissionSeparator = '/';

    /// <summary>Sends the clipboard text to the named object's method.</summary>
    public static void GetClipboard(string callbackObjectName, string callbackMethodName) =>
        Answer(callbackObjectName, callbackMethodName, Clipboard.Text);

    /// <summary>Puts a text on the clipboard; the desktop clipboard has no label.</summary>
    public static void SetCliboardText(string label, string text) => Clipboard.Text = text;

    /// <summary>
    /// Grants every permission asked for ("/"-separated names) and answers with the granted names in the same form.
    /// </summary>
    public static void RequestPermission(string permissions, string callbackObjectName, string callbackMethodName)
    {
        string[] names = permissions.Split(PermissionSeparator, StringSplitOptions.RemoveEmptyEntries);
        Answer(callbackObjectName, callbackMethodName, string.Join(PermissionSeparator, names));
    }

    public static void TransferToCameraRoll(string pathToImage, string callbackObjectName, string callbackMethodName) =>
        Answer(callbackObjectName, callbackMethodName, CancelledAnswer);

    /// <summary>Tells the app's behaviours that it pauses or resumes, as the phone does when the engine is paused.</summary>
    public static void PauseMotra(bool state) => GameHost.Current?.Loop.Pause(state);

    public static void ShowToast(string message) => Toast.Show(message);

    public static void HideToast() => Toast.Hide();

    /// <summary>How long a toast stays on screen, in milliseconds.</summary>
    public static int GetToastDuration() => Toast.ShortDurationMs;

    public static void ShowTimePicker(string doneText, string cancelText, int currentHour, int currentMinute,
        bool is24HourView, string objectName, string methodName) =>
        Answer(objectName, methodName, CancelledAnswer);

    public static void ShowDatePicker(string doneText, string cancelText, int defaultYear, int defaultMonth,
        int defaultDay, int minYear, int minMonth, int minDay, int maxYear, int maxMonth, int maxDay,
        string objectName, string methodName) =>
        Answer(objectName, methodName, CancelledAnswer);

    /// <summary>A desktop build ships no expansion files, so there is nothing to set up.</summary>
    public static void SetAndroidOBB(bool isObb, string dataPath) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "No expansion files on this platform (obb: {0}, path: {1})", isObb, dataPath));

    public static string GetVersionName() => Application.Version;

    /// <summary>The desktop build has no separate version code; its version text serves as one.</summary>
    public static string GetVersionCode() => Application.Version;

    private static void Answer(string objectName, string methodName, string message) =>
        MiscWrapper.SendMessage(objectName, methodName, message, 0f);
}
