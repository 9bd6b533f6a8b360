using Core;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.UI;

namespace Screens.Home;

/// <summary>An achievements button of the home screen: the completed/total counter and, on two of them, the player's level bar.</summary>
public sealed class HomeScreenAchievementButton : MonoSealer
{
    public TextLabel? achievementCountText;

    /// <summary>The level line's term: a format text whose {0} is the level.</summary>
    public LocalizedString levelStringId = "General/HomeScreen/Level";
    public TextLabel? levelText;
    public Image? levelFillImage;

    /// <summary>The button the home screen binds to its achievements handler.</summary>
    public UButton? button;
}
