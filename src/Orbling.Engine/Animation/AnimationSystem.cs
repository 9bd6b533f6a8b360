using Orbling.Engine.Loop;

namespace Orbling.Engine.Animation;

/// <summary>Steps every enabled animator of one engine once per frame at the animation stage.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    internal readonly List<Animator> Enabled = new();

    // Animators may enable or disable others while they tick, so each frame walks a copy; reused to allocate nothing.
    private readonly List<Animator> _snapshot = new();

    internal AnimationSystem()
    {
    }

    /// <summary>The animation of the current engine.</summary>
    internal static AnimationSystem Current => Hosting.EngineState.Current.Animation;

    public FrameStage Stage => FrameStage.Animation;

    public void Run(float deltaTime)
    {
        _snapshot.Clear();
        _snapshot.AddRange(Enabled);
        foreach (Animator a in _snapshot)
        {
            if (!a.IsActiveAndEnabled)
                continue;
            a.Tick(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : deltaTime);
        }
        _snapshot.Clear();
    }
}
