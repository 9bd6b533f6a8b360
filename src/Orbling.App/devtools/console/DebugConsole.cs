using System.Numerics;
using Core;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.UI.Immediate;
using Color = Orbling.Engine.Rendering.Color;

namespace VantorTools.DebugConsole;

/// <summary>
/// An on-screen console drawn with the immediate-mode GUI: the log with its stack traces, filters, a copyable text
/// mode, pause and a mail report; an inspector of the scene objects; and device information with the clearing of
/// stored preferences and of the download cache, scene loading and a statistics overlay. In this system a console
/// removes itself as soon as it is created (<see cref="removesItselfWhenCreated"/>); the rest serves a build that
/// keeps it.
/// </summary>
public partial class DebugConsole : MonoSealer
{
    public const string DestroyingWarning = "Destroying DebugConsole";
    public const int WindowId = -1111;

    /// <summary>The most log entries kept; older ones go first.</summary>
    public const int MaxLogEntries = 2000;

    private const float ScrollSpeed = 1000f;
    private const float ReenableSeconds = 1f;
    private const int ConsoleTouches = DevTools.DeveloperChords.ConsoleTouches;

    private static bool started;
    private static DebugConsole? instance;
    private static bool activated;

    /// <summary>The console removes its own object when created; the system's consoles do.</summary>
    public bool removesItselfWhenCreated = true;

    /// <summary>The scenes of the build, by the numbers the device page loads them with.</summary>
    public List<string> buildScenes = new();

    protected readonly string[] toolBar = ["Logs", "GameObjects", "Miscs"];
    protected int selected;
    protected Vector2 scrollPos;
    protected Rect windowRect;
    protected bool moveWindow;
    protected Vector2 oldMousePos;
    protected float oldTimeScale = 1f;
    protected bool pause;
    protected bool canActivate = true;
    protected bool showStats;
    private float timeA;
    private int fps;
    private int lastFPS;
    protected Rect fpsRect = new(0, 0, 200, 40);
    protected Rect timeRect = new(0, 45, 200, 40);
    protected Rect timeSSRect = new(0, 90, 200, 40);
    protected Rect resolutionRect = new(0, 135, 250, 40);
    protected float guiStyleScaleFactor = 0.03f;

    /// <summary>The console's tabs; the last has no toolbar entry.</summary>
    public enum DebugMode
    {
        LOG = 0,
        SCENE_OBJECTS = 1,
        MISCS = 2,
        PLAYER_PREFS = 3,
    }

    /// <summary>Hides the stack traces in the log list.</summary>
    public static bool HideStackTrace { get; set; }

    /// <summary>The console found in the scene, kept once found.</summary>
    public static DebugConsole? Instance => instance.Exists() ? instance : instance = EngineObject.FindObjectOfType<DebugConsole>();

    /// <summary>Whether the console is open.</summary>
    public static bool IsActivated => activated;

    public Rect WindowRect => windowRect;

    public int LastFps => lastFPS;

    /// <summary>Opens the console when closed and closes it when open, fitting its window to the screen.</summary>
    public void Activate()
    {
        activated = !activated;
        ResetWindowRect();
    }

    /// <summary>
    /// The whole screen; in portrait the window takes the screen turned by 90 degrees (its width the screen's
    /// height), centred, as the turned GUI draws it.
    /// </summary>
    public void ResetWindowRect()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        windowRect = width < height
            ? new Rect((width - height) / 2f, (height - width) / 2f, height, width)
            : new Rect(0, 0, width, height);
    }

    /// <summary>Re-arms the chord after its pause; called with a delay.</summary>
    public void ResetCanActivate() => canActivate = true;

    protected override void Awake()
    {
        base.Awake();
        if (removesItselfWhenCreated)
        {
            Log.Warning(DestroyingWarning);
            DestroyInstance();
        }
        if (started)
        {
            DestroyInstance();
            return;
        }
        Log.MessageLogged += HandleLog;
        started = true;
        instance = this;
        oldTimeScale = Time.TimeScale;
        windowRect = new Rect(0, 0, Screen.Width, Screen.Height);
        DontDestroyOnLoad(GameObject);
        handlingLogs = true;
    }

    protected override void Start()
    {
        base.Start();
        ClearLog();
        timeA = Time.TimeSinceStart;
    }

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            var guiPoint = new Vector2(touch.Position.X, Screen.Height - touch.Position.Y);
            if (touch.Phase == TouchPhase.Moved && !moveWindow && windowRect.Contains(guiPoint))
                scrollPos.Y += (touch.DeltaPosition.Y >= 0f ? 1f : -1f) * ScrollSpeed * Time.DeltaTime;
        }
        bool command = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.LeftCommand);
        if (canActivate && ((Input.GetKey(DevTools.DeveloperChords.ConsoleKey) && Input.GetKey(DevTools.DeveloperChords.ConsoleAltKey) && command)
            || Input.TouchCount >= ConsoleTouches))
        {
            canActivate = false;
            Invoke(nameof(ResetCanActivate), ReenableSeconds);
            Activate();
        }
        CountFrame();
        RunGui();
    }

    /// <summary>One pass of the GUI; it draws nothing while the console is closed and its statistics are hidden.</summary>
    protected void RunGui() => ImmediateGui.Current.Run(OnGUI);

    protected override void OnDestroy()
    {
        if (handlingLogs)
        {
            Log.MessageLogged -= HandleLog;
            handlingLogs = false;
            started = false;
            activated = false;
        }
        if (instance == this)
            instance = null;
        base.OnDestroy();
    }

    private bool handlingLogs;

    private void DestroyInstance() => Destroy(GameObject);

    private void CountFrame()
    {
        fps++;
        if (Time.TimeSinceStart - timeA <= 1f)
            return;
        lastFPS = fps;
        fps = 0;
        timeA = Time.TimeSinceStart;
    }

    private void OnGUI()
    {
        if (activated)
        {
            if (Screen.Width < Screen.Height)
                GUI.RotateAroundPivot(90f, new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            GUI.Button(windowRect, string.Empty, GUIStyle.none);
            windowRect = GUI.Window(WindowId, windowRect, MainWindow, string.Empty);
            GUI.FocusWindow(WindowId);
            GUI.BringWindowToFront(WindowId);
        }
        if (showStats)
            DrawStats();
    }

    private void DrawStats()
    {
        GUIStyle style = normalStyle ?? BuildStyles();
        GUI.Label(fpsRect, "FPS: " + lastFPS + " / " + Application.TargetFrameRate, style);
        GUI.Label(timeRect, "TSLL: " + Time.TimeSinceStart.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), style);
        GUI.Label(timeSSRect, "TSS: " + Time.RealtimeSinceStartup.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), style);
        GUI.Label(resolutionRect, "Res: " + Screen.Width + " / " + Screen.Height + " --- Size: " + Screen.Width + " / " + Screen.Height, style);
    }

    private void MainWindow(int id)
    {
        BuildStyles();
        GUI.enabled = activated;
        GUILayout.BeginHorizontal();
        int tab = GUILayout.Toolbar(selected, toolBar, buttonStyle);
        if (tab != selected)
        {
            selected = tab;
            scrollPos = Vector2.Zero;
        }
        if (GUILayout.Button(moveWindow ? "Moving" : "Move", buttonStyle))
            moveWindow = !moveWindow;
        if (GUILayout.Button("X", buttonStyle))
            activated = false;
        GUILayout.EndHorizontal();

        Vector2 mouse = Input.MousePosition;
        if (moveWindow)
        {
            Vector2 delta = mouse - oldMousePos;
            windowRect = Screen.Width < Screen.Height
                ? windowRect with { X = windowRect.X - delta.Y, Y = windowRect.Y - delta.X }
                : windowRect with { X = windowRect.X + delta.X, Y = windowRect.Y - delta.Y };
        }
        switch ((DebugMode)selected)
        {
            case DebugMode.LOG:
                if (copyMode)
                    TextMode();
                else
                    NormalMode();
                break;
            case DebugMode.SCENE_OBJECTS:
                ShowSceneObjects();
                break;
            case DebugMode.MISCS:
                ShowMiscs();
                break;
            case DebugMode.PLAYER_PREFS:
                ShowPlayerPrefs();
                break;
        }
        oldMousePos = mouse;
    }

    private GUIStyle? warningStyle;
    private GUIStyle? normalStyle;
    private GUIStyle? errorStyle;
    private GUIStyle? stackStyle;
    private GUIStyle? buttonStyle;
    private GUIStyle? greyStyle;
    private GUIStyle? selectionStyle;
    private GUIStyle? textBoxStyle;

    /// <summary>Rebuilt on every pass: sizes follow the larger side of the screen.</summary>
    private GUIStyle BuildStyles()
    {
        int size = (int)(Math.Max(Screen.Width, Screen.Height) * guiStyleScaleFactor);
        errorStyle = Text(size, FontStyleBold, Color.Red);
        warningStyle = Text(size, FontStyleBold, new Color(1f, 1f, 0f));
        normalStyle = Text(size, FontStyleBold, Color.White);
        stackStyle = Text(size, Orbling.Engine.UI.FontStyle.Normal, Color.White);
        buttonStyle = new GUIStyle(GUI.skin.button) { fontSize = size };
        textBoxStyle = new GUIStyle(GUI.skin.textField) { fontSize = size };
        greyStyle = new GUIStyle(GUI.skin.button) { fontSize = size, normal = { textColor = new Color(0.6f, 0.6f, 0.6f) } };
        selectionStyle = new GUIStyle(GUI.skin.button) { fontSize = size, normal = { textColor = Color.Green } };
        return normalStyle;
    }

    private const Orbling.Engine.UI.FontStyle FontStyleBold = Orbling.Engine.UI.FontStyle.Bold;

    private static GUIStyle Text(int size, Orbling.Engine.UI.FontStyle style, Color color) =>
        new(GUI.skin.label) { fontSize = size, fontStyle = style, normal = { textColor = color } };

    /// <summary>Widens the scroll bars to 5 % of the larger screen side inside a scroll view, and puts them back after.</summary>
    private Vector2 BeginScroll(Vector2 position)
    {
        float width = Math.Max(Screen.Width, Screen.Height) * 0.05f;
        savedScrollbar = (GUI.skin.verticalScrollbar.fixedWidth, GUI.skin.verticalScrollbarThumb.fixedWidth, GUI.skin.verticalScrollbarThumb.fixedHeight);
        GUI.skin.verticalScrollbar.fixedWidth = width;
        GUI.skin.verticalScrollbarThumb.fixedWidth = width;
        GUI.skin.verticalScrollbarThumb.fixedHeight = width;
        return GUILayout.BeginScrollView(position);
    }

    private void EndScroll()
    {
        GUILayout.EndScrollView();
        (GUI.skin.verticalScrollbar.fixedWidth, GUI.skin.verticalScrollbarThumb.fixedWidth, GUI.skin.verticalScrollbarThumb.fixedHeight) = savedScrollbar;
    }

    private (float Bar, float ThumbWidth, float ThumbHeight) savedScrollbar;
}
