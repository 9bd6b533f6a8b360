/*
 * Draws the console's device page and its page of stored preferences. The device page also offers
 * actions: deleting stored data, switching the statistics and loading scenes. A deletion takes two
 * clicks, the first only recording in pendingClear what is to go and the second, in a later pass,
 * carrying it out or dropping it. Scene loading by name, by number or as a reload goes through
 * LoadBuildScene, which refuses scenes outside the build's list.
 */
using System.Globalization;
using AppLaunch;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Scenes;
using Orbling.Engine.UI.Immediate;

namespace VantorTools.DebugConsole;

public partial class DebugConsole
{
    protected string sceneToLoad = string.Empty;
    /// <summary>
    /// The last text that parsed as a number; -1, like any negative, offers no Load button.
    /// </summary>
    protected int sceneToLoadInt = -1;
    /// <summary>
    /// Kept apart from the number so that half-typed text such as "-" or an empty field can stand
    /// while it is edited.
    /// </summary>
    private string sceneNumberText = "-1";
    private PendingClear pendingClear;

    /// <summary>The device's facts as the device page and the mail report give them.</summary>
    public static string DeviceText() =>
        "DeviceModel: " + SystemInfo.DeviceModel
        + "\nDeviceOS: " + SystemInfo.OperatingSystem
        + "\nDeviceProcessor: " + SystemInfo.ProcessorType
        + "\nDeviceProcessorCount: " + SystemInfo.ProcessorCount
        + "\nDeviceSystemMemory: " + SystemInfo.SystemMemorySize
        + " MB\nGraphicsDeviceName: " + SystemInfo.GraphicsDeviceName
        + "\nGraphicsDeviceType: " + SystemInfo.GraphicsDeviceType
        + "\nGraphicsDeviceVersion: " + SystemInfo.GraphicsDeviceVersion
        + "\nGraphicsMemory: " + SystemInfo.GraphicsMemorySize
        + " MB\nSystem Language: " + SystemInfo.SystemLanguage;

    /// <summary>Whether the scene is one of the build's and can be loaded; the console loads no other.</summary>
    public bool IsBuildScene(string? scene) => !string.IsNullOrEmpty(scene) && buildScenes.Contains(scene) && SceneManager.CanLoad(scene);

    /// <summary>Loads a scene of the build by name; another name is refused with a warning.</summary>
    public void LoadBuildScene(string scene)
    {
        // Checked here rather than at the buttons, so that each caller gets the same refusal, null
        // and empty names included.
        if (!IsBuildScene(scene))
        {
            Log.Warning("The debug console loads only the build's scenes, not '" + scene + "'");
            return;
        }
        SceneManager.LoadScene(scene);
    }

    /// <summary>Deletes every stored preference, after the tester has confirmed it.</summary>
    public static void DeletePreferences() => PlayerPrefs.DeleteAll();

    /// <summary>Deletes the downloaded content, which the next start downloads again, after the tester has confirmed it.</summary>
    public static void ClearDownloadCache()
    {
        string folder = AppLauncher.GetAssetBundleLocalPath();
        // A missing folder counts as already cleared.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private enum PendingClear
    {
        /// <summary>
        /// First, and so the default value: the page opens with no question pending.
        /// </summary>
        None,
        Preferences,
        Cache,
    }

    private void ShowMiscs()
    {
        GUILayout.Space(40);
        GUILayout.Label(DeviceText(), normalStyle);
        GUILayout.Space(20);
        // Either the two delete buttons or the question is drawn, so one deletion at most can be
        // pending.
        if (pendingClear == PendingClear.None)
        {
            if (GUILayout.Button("Delete PlayerPrefs", buttonStyle))
                pendingClear = PendingClear.Preferences;
            GUILayout.Space(20);
            if (GUILayout.Button("Clear App Cache", buttonStyle))
                pendingClear = PendingClear.Cache;
        }
        else
        {
            // Both clear what the player keeps, so each asks first.
            GUILayout.Label(pendingClear == PendingClear.Preferences ? "Delete every stored preference?" : "Delete the downloaded content?", warningStyle);
            GUILayout.BeginHorizontal();
            if (GUILayout.Button("Yes, delete", buttonStyle))
            {
                if (pendingClear == PendingClear.Preferences)
                    DeletePreferences();
                else
                    ClearDownloadCache();
                // Ends the question whichever deletion ran, so that the next pass shows the two
                // buttons again.
                pendingClear = PendingClear.None;
            }
            if (GUILayout.Button("Keep", buttonStyle))
                pendingClear = PendingClear.None;
            GUILayout.EndHorizontal();
        }
        GUILayout.Space(20);
        if (GUILayout.Button(showStats ? "Hide Stats" : "Show Stats", buttonStyle))
            showStats = !showStats;
        GUILayout.Space(20);
        // The active scene passes the same check, so one outside the build's list is not reloaded
        // but warned about.
        if (GUILayout.Button("Reload Current Scene", buttonStyle))
            LoadBuildScene(SceneManager.ActiveScene.Name);

        GUILayout.Space(10);
        GUILayout.BeginHorizontal();
        GUILayout.Label("Load Scene By Name:", normalStyle);
        sceneToLoad = GUILayout.TextField(sceneToLoad, textBoxStyle);
        if (sceneToLoad.Length > 0 && GUILayout.Button("Load", buttonStyle))
            LoadBuildScene(sceneToLoad);
        GUILayout.EndHorizontal();

        GUILayout.Space(10);
        GUILayout.BeginHorizontal();
        GUILayout.Label("Load Scene By Number:", normalStyle);
        sceneNumberText = GUILayout.TextField(sceneNumberText, textBoxStyle);
        // Text that fails to parse leaves the earlier number in force: "2" and then "2x" still
        // loads scene 2.
        if (int.TryParse(sceneNumberText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            sceneToLoadInt = number;
        if (sceneToLoadInt >= 0 && GUILayout.Button("Load", buttonStyle))
        {
            // With three scenes the numbers 0 to 2 load; 3 would be past the end of the list and
            // only warns.
            if (sceneToLoadInt < buildScenes.Count)
                LoadBuildScene(buildScenes[sceneToLoadInt]);
            else
                Log.Warning("The build has no scene number " + sceneToLoadInt);
        }
        GUILayout.EndHorizontal();
    }

    private void ShowPlayerPrefs()
    {
        // Shows the pairs held in prefs without reading PlayerPrefs; the scroll position is shared
        // with the console's other scrolling pages.
        scrollPos = BeginScroll(scrollPos);
        foreach ((string key, string value) in prefs)
        {
            GUILayout.BeginHorizontal();
            GUILayout.Label(key, normalStyle);
            GUILayout.Label(value, warningStyle);
            GUILayout.EndHorizontal();
        }
        EndScroll();
    }

    private readonly List<(string Key, string Value)> prefs = new();
}
