using System.Collections;
using System.Globalization;
using System.Reflection;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;

namespace Core.Android;

/// <summary>
/// The app's single door to the device: the bridge calls (toast, clipboard, permissions, pickers, version), the
/// locale and device queries, and text messages to named scene objects, at once or after a delay.
/// </summary>
public static class MiscWrapper
{
    public const string CameraPermission = "android.permission.CAMERA";
    public const string RecordAudioPermission = "android.permission.RECORD_AUDIO";
    public const string WriteExternalStoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    private const string PermissionSeparator = "/";
    private const string ExpansionFileMarker = ".obb";
    private const string AmazonManufacturer = "Amazon";
    private const string SystemVendorFile = "/sys/class/dmi/id/sys_vendor";

    public static void GetClipboardText(string callbackObjectName, string callbackMethodName) =>
        AndroidBridge.GetClipboard(callbackObjectName, callbackMethodName);

    public static void SetClipBoardText(string label, string text) => AndroidBridge.SetCliboardText(label, text);

    public static void HasAndroidPermissions(IEnumerable<string> permissions, string callbackObjectName, string callbackMethodName) =>
        AndroidBridge.RequestPermission(string.Join(PermissionSeparator, permissions), callbackObjectName, callbackMethodName);

    public static void HasCameraAccess(string objectName, string methodName) =>
        HasAndroidPermissions([CameraPermission], objectName, methodName);

    public static void HasMicrophoneAccess(string objectName, string methodName) =>
        HasAndroidPermissions([RecordAudioPermission], objectName, methodName);

    public static void HasPhotosAccess(string objectName, string methodName) =>
        HasAndroidPermissions([WriteExternalStoragePermission], objectName, methodName);

    public static void TransferToCameraRoll(string pathToImage, string callbackObjectName, string callbackMethodName) =>
        AndroidBridge.TransferToCameraRoll(pathToImage, callbackObjectName, callbackMethodName);

    public static void PauseMotra(bool state) => AndroidBridge.PauseMotra(state);

    public static void ShowToast(string message) => AndroidBridge.ShowToast(message);

    public static void HideToast() => AndroidBridge.HideToast();

    /// <summary>How long the toast stays on screen, in milliseconds.</summary>
    public static int GetToastDuration() => AndroidBridge.GetToastDuration();

    /// <summary>The bridge's picker takes no minute step, so <paramref name="minuteInterval"/> is not passed on.</summary>
    public static void ShowTimePicker(string doneText, string cancelText, int currentHour, int currentMinute,
        int minuteInterval, bool is24HourView, string objectName, string methodName) =>
        AndroidBridge.ShowTimePicker(doneText, cancelText, currentHour, currentMinute, is24HourView, objectName, methodName);

    public static void ShowDatePicker(string doneText, string cancelText, int defaultYear, int defaultMonth,
        int defaultDay, int minYear, int minMonth, int minDay, int maxYear, int maxMonth, int maxDay,
        string objectName, string methodName) =>
        AndroidBridge.ShowDatePicker(doneText, cancelText, defaultYear, defaultMonth, defaultDay, minYear, minMonth,
            minDay, maxYear, maxMonth, maxDay, objectName, methodName);

    public static void SetAndroidOBB()
    {
        string dataPath = Application.DataPath;
        AndroidBridge.SetAndroidOBB(dataPath.Contains(ExpansionFileMarker, StringComparison.Ordinal), dataPath);
    }

    public static string GetShortVersion() => AndroidBridge.GetVersionName();

    public static string GetBundleVersion() => AndroidBridge.GetVersionCode();

    /// <summary>The device locale as language, underscore and country ("en_US"), or the language alone without a country.</summary>
    public static string GetLocaleCode() => LocaleCode(CultureInfo.CurrentCulture);

    /// <summary>The device's country code ("US"), or the empty text when its locale names none.</summary>
    public static string GetCountryCode() => CountryCode(CultureInfo.CurrentCulture);

    /// <summary>The language, "-" and the country ("en-US"; "en-" without a country).</summary>
    public static string GetLanguage()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        return LanguageCode(culture) + "-" + CountryCode(culture);
    }

    /// <summary>The application's identifier: the name of the program that runs it.</summary>
    public static string GetBundleID() => Assembly.GetEntryAssembly()?.GetName().Name ?? string.Empty;

    /// <summary>Whether the machine's maker is exactly "Amazon" (the firmware's system vendor on Linux).</summary>
    public static bool IsAmazonDevice() => IsAmazonManufacturer(ReadManufacturer());

    /// <summary>The desktop sends no memory warnings.</summary>
    public static void SetMemoryWarningCallback(string objectName, string methodName)
    {
    }

    /// <summary>
    /// Delivers a text to a method of the active scene object of that name: at once when <paramref name="delay"/>
    /// is 0 or less, otherwise after that many seconds of game time.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string message, float delay)
    {
        if (delay <= 0f)
        {
            Deliver(objectName, methodName, message);
            return;
        }
        // Before the engine exists there is no shared runner; the current routine host serves then.
        CoroutineRunner runner = GameEngine.CoroutineRunner ?? CoroutineComponent.Instance.StartCoroutine;
        runner(DelayedSendMessage(objectName, methodName, message, delay));
    }

    public static IEnumerator DelayedSendMessage(string objectName, string methodName, string message, float delay)
    {
        yield return new WaitForSeconds(delay);
        Deliver(objectName, methodName, message);
    }

    internal static string LocaleCode(CultureInfo culture)
    {
        string country = CountryCode(culture);
        string language = LanguageCode(culture);
        return country.Length == 0 ? language : language + "_" + country;
    }

    internal static bool IsAmazonManufacturer(string? manufacturer) =>
        string.Equals(manufacturer, AmazonManufacturer, StringComparison.Ordinal);

    // The invariant culture stands for no locale at all.
    private static string LanguageCode(CultureInfo culture) =>
        culture.Name.Length == 0 ? string.Empty : culture.TwoLetterISOLanguageName;

    private static string CountryCode(CultureInfo culture)
    {
        if (culture.IsNeutralCulture || culture.Name.Length == 0)
            return string.Empty;
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    private static string? ReadManufacturer()
    {
        try
        {
            return File.Exists(SystemVendorFile) ? File.ReadAllText(SystemVendorFile).Trim() : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Deliver(string objectName, string methodName, string message) =>
        GameObject.Find(objectName)?.SendMessage(methodName, message);
}
