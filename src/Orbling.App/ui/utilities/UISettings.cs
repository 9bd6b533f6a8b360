using System.Numerics;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// Defaults for the authors' screen tools, kept as the built-in asset "UI Settings". The running app does not read it.
/// </summary>
public sealed class UISettings : ScriptableObject
{
    public const string ResourceName = "UI Settings";

    private static UISettings? instance;

    public float defaultCanvasScaleFactor;
    public string defaultScreenBundlePath = "orbling/ui/";
    public string screensScriptPath = "Assets/Scripts/Screens";
    public TextAsset? defaultScreenScriptTemplate;
    public Vector2 defaultCanvasReferenceResolution = new(1080, 1920);
    public GameObject? defaultUDropdown;

    /// <summary>The asset, loaded on first use and kept only when it is of this class.</summary>
    public static UISettings? Instance => instance ??= Resources.Load<UISettings>(ResourceName);

    /// <summary>A log line of the authors' tools; silent in the app.</summary>
    public static void ConditionalDebug(string message)
    {
    }
}
