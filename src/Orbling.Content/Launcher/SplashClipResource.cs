using AppLaunch.Splash;
using Orbling.Content.BuiltIn;
using Orbling.Engine.Content;

namespace Orbling.Content.Launcher;

/// <summary>The splash clip the launcher plays first: the app's title, shown for a short while.</summary>
public sealed class SplashClipResource : IResourceProvider
{
    public const string Title = "Orbling";

    /// <summary>Seconds the title plays; short, since the content check waits for it.</summary>
    public const float Duration = 1.5f;

    public void Provide(ResourceContent content)
    {
        var clip = ScriptableObject.CreateInstance<SplashClip>();
        clip.title = Title;
        clip.duration = Duration;
        content.AddConfiguration(SplashVideoPlayer.DefaultClipResource, clip);
    }
}
