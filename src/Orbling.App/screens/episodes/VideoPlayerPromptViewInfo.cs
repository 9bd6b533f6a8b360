using Core.Interface;

namespace Screens.Episodes;

/// <summary>The video player prompt's opening record; it has no fields.</summary>
public sealed class VideoPlayerPromptViewInfo : IViewInfo
{
}
