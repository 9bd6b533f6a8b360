using AppLaunch;
using Modules.UI.Demo;
using Screens.Achievements;
using Screens.Battle;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.UI;

/// <summary>
/// Every view template the content holds, by view class: the table the UI module's configuration is written
/// from. A new view joins with one row here and a provider that adds its template under that address.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>The bundle the view templates go to.</summary>
    public const string Bundle = "screens";

    public static IReadOnlyList<(Type View, AssetPath Template)> All { get; } =
    [
        (typeof(Modules.GenericMessage.GenericPrompt), new AssetPath(nameof(Modules.GenericMessage.GenericPrompt), Bundle)),
        (typeof(Modules.GenericMessage.GenericPopupPrompt), new AssetPath(nameof(Modules.GenericMessage.GenericPopupPrompt), Bundle)),
        (typeof(DemoScreen), new AssetPath(nameof(DemoScreen), Bundle)),
        (typeof(TapToStartScreen), new AssetPath(nameof(TapToStartScreen), Bundle)),
        (typeof(TransitionScreen), new AssetPath(nameof(TransitionScreen), Bundle)),
        (typeof(GameHubScreen), new AssetPath(nameof(GameHubScreen), Bundle)),
        (typeof(AchievementCompletedPrompt), new AssetPath(nameof(AchievementCompletedPrompt), Bundle)),
    ];

    /// <summary>The template address of a view class in the table.</summary>
    public static AssetPath Of(Type view) => All.First(row => row.View == view).Template;
}
