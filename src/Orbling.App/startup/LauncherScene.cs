using System.Numerics;
using AppLaunch;
using AppLaunch.Splash;
using Modules.Swrve;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Scenes;
using Orbling.Engine.UI;

namespace Startup;

/// <summary>
/// The app's first scene, "Launcher": the launcher with its caption and error terms, the splash (a full-screen
/// canvas with the animated title that the splash player drives) and the analytics SDK's start-up component. The
/// scene is built by code.
/// </summary>
public static class LauncherScene
{
    public const string SceneName = "Launcher";
    public const string LauncherObjectName = "AppLauncher";
    public const string SplashObjectName = "SplashVideo";
    public const string SplashTitleObjectName = "Title";
    public const string AnalyticsObjectName = "SwrveInitializer";

    private const float TitleFontSize = 120f;
    private static readonly Vector2 TitleSize = new(1000f, 300f);
    private static readonly Color SplashBackground = new(0.06f, 0.08f, 0.16f);
    private static readonly Color TitleColour = new(0.93f, 0.95f, 0.98f);

    /// <summary>The error texts of failed updates, at the identifiers of their result codes (success is 0).</summary>
    public static readonly string[] GameUpdateCodeTerms =
    {
        "General/GameUpdateCode/Success",
        "General/GameUpdateCode/VersionDataMissing",
        "General/GameUpdateCode/NoInternetToDownloadFiles",
        "General/GameUpdateCode/DownloadError",
        "General/GameUpdateCode/IntegrityError",
    };

    private const string LoadingTermFolder = "General/AppLoadingScreen/";

    /// <summary>Adds the scene to a source of built-in scenes.</summary>
    public static void Register(BuiltInScenes scenes) => scenes.Register(SceneName, Build);

    /// <summary>Builds the scene's objects into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        // The SDK starts with the app, before anything can send an event; it belongs to no module.
        new GameObject(AnalyticsObjectName).AddComponent<SwrveInitializer>();
        SplashVideoPlayer splash = BuildSplash();
        var launcherObject = new GameObject(LauncherObjectName);
        AppLauncher launcher = launcherObject.AddComponent<AppLauncher>();
        launcher.SplashVideoPlayer = splash;
        launcher.SplashVideoObject = splash.GameObject;
        launcher.GameUpdateCodeLocalized = GameUpdateCodeTerms.Select(term => new LocalizedString(term)).ToArray();
        launcher.LoadingStepDatas = Enum.GetValues<ELoadingStep>()
            .Select(step => new LoadingStepData(step, LoadingTermFolder + step))
            .ToList();
    }

    private static SplashVideoPlayer BuildSplash()
    {
        GameObject root = GameObject.CreateUI(SplashObjectName);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Image background = root.AddComponent<Image>();
        background.Color = SplashBackground;
        Stretch(root.RectTransform!);

        GameObject title = GameObject.CreateUI(SplashTitleObjectName);
        RectTransform titleRect = title.RectTransform!;
        titleRect.SetParent(root.Transform, false);
        titleRect.AnchorMin = titleRect.AnchorMax = titleRect.Pivot = new Vector2(0.5f, 0.5f);
        titleRect.SizeDelta = TitleSize;
        CanvasGroup group = title.AddComponent<CanvasGroup>();
        TextLabel label = title.AddComponent<TextLabel>();
        label.FontSize = TitleFontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = TitleColour;

        SplashVideoPlayer player = root.AddComponent<SplashVideoPlayer>();
        player.TitleLabel = label;
        player.TitleGroup = group;
        player.TitleTransform = titleRect;
        return player;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
