using Core.Interface;

namespace Screens.World;

/// <summary>The opening record of the world hub: the screen its back button shows.</summary>
public sealed class TvShowScreenViewInfo : IViewInfo
{
    public TvShowScreenViewInfo(Type? previousScreen)
    {
        PreviousScreen = previousScreen;
    }

    public Type? PreviousScreen;
}
