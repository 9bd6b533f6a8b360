using Orbling.Engine.Objects;

namespace Modules.Sound;

/// <summary>Sits on the sound module's container and passes the app's pause and resume on to the module.</summary>
public sealed class SoundContainerController : Behaviour
{
    /// <summary>Raised with true when the app pauses and with false when it resumes.</summary>
    public event Action<bool>? OnApplicationFocusChanged;

    protected override void OnApplicationPause(bool paused) => OnApplicationFocusChanged?.Invoke(paused);
}
