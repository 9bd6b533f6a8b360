using Orbling.Engine.Loop;

namespace Orbling.Engine.Animation;

/// <summary>Steps every enabled animator once per frame at the animation stage.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    internal static readonly List<Animator> Enabled = new();

    public AnimationSystem()
    {
        Enabled.Clear();
    }

    public FrameStage Stage => FrameStage.Animation;

    public void Run(float deltaTime)
    {
        Animator[] snapshot = Enabled.ToArray();
        foreach (Animator a in snapshot)
        {
            if (!a.IsActiveAndEnabled)
                continue;
            a.Tick(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : deltaTime);
        }
    }
}
