using Orbling.Engine.Content;

namespace AppLaunch.Splash;

/// <summary>The splash clip: the animated title it shows and how long it plays, in seconds.</summary>
public sealed class SplashClip : ScriptableObject
{
    public string title = string.Empty;
    public float duration;
}
