using Core.Interface;

namespace Screens.World;

/// <summary>The opening record of the how-to videos: the screen their back button shows.</summary>
public sealed class OrblingHowToScreenViewInfo : IViewInfo
{
    public OrblingHowToScreenViewInfo(Type? previousScreen)
    {
        PreviousScreen = previousScreen;
    }

    public Type? PreviousScreen;
}
