using AppLaunch;
using Screens.Achievements;
using Screens.Battle;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Startup;

/// <summary>
/// The views the start-up leads to, each template in the bundle "screens" under its class name: the rows these
/// views take in the UI module's configuration.
/// </summary>
public static class StartupScreenTemplates
{
    public const string Bundle = "screens";

    public static IReadOnlyList<(Type View, AssetPath Template)> All { get; } =
    [
        Row(typeof(TapToStartScreen)),
        Row(typeof(TransitionScreen)),
        Row(typeof(GameHubScreen)),
        Row(typeof(AchievementCompletedPrompt)),
    ];

    private static (Type, AssetPath) Row(Type view) => (view, new AssetPath(view.Name, Bundle));
}
