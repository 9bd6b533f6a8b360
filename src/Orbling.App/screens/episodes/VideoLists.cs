using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Screens.Battle;
using Screens.World;

namespace Screens.Episodes;

/// <summary>What the episode lists and the how-to videos share: filling a list with videos, and the way back to the world hub.</summary>
internal static class VideoLists
{
    public const string NoVideoListLog = "Dto is null!";

    /// <summary>
    /// Puts one row per video in the list, in the order given; a missing video list (logged) or an empty one shows
    /// the coming-soon pop-up instead. Returns whether rows were listed.
    /// </summary>
    public static bool Fill(IEnumerable<VideoDto>? videos, Func<VideoDto, IPoolModel> row, List<IPoolModel> rows,
        RecyclingScrollList? list, ComingSoonPopup? comingSoon)
    {
        if (videos is null)
            Log.Warning(NoVideoListLog);
        else
            rows.AddRange(videos.Select(row));
        if (rows.Count == 0)
        {
            comingSoon.SetShown(true);
            return false;
        }
        if (list.Exists())
            list.SetScrollRectData(rows);
        return true;
    }

    /// <summary>Shows the screen a world screen came from: the world hub (whose own back leads to the game hub), or another.</summary>
    public static void Back(IUIModule? ui, Type previousScreen)
    {
        if (previousScreen == typeof(TvShowScreen))
            ui?.ShowView(typeof(TvShowScreen), EViewLayer.Main, new TvShowScreenViewInfo(typeof(GameHubScreen)));
        else
            ui?.ShowView(previousScreen, EViewLayer.Main);
    }
}
