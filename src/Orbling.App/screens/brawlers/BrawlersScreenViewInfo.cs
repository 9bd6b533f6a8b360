using Core.Interface;

namespace Screens.Brawlers;

/// <summary>Opens the show characters with the screen their close button goes back to.</summary>
public sealed class BrawlersScreenViewInfo : IViewInfo
{
    public Type? PreviousScreen;

    public BrawlersScreenViewInfo(Type? previousScreen)
    {
        PreviousScreen = previousScreen;
    }
}
