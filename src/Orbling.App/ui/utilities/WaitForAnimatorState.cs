using System.Collections;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>
/// A wait, stepped once per frame, that ends when the animator's layer rests in a named state (not in a
/// transition), or when the animator is gone.
/// </summary>
public sealed class WaitForAnimatorState : IEnumerator
{
    private readonly Animator? animator;
    private readonly string name;
    private readonly int layer;

    public WaitForAnimatorState(Animator? animator, string name, int layer = 0)
    {
        this.animator = animator;
        this.name = name;
        this.layer = layer;
    }

    public object? Current => null;

    /// <summary>Whether to keep waiting.</summary>
    public bool MoveNext()
    {
        if (!animator.Exists())
            return false;
        if (animator.IsInTransition(layer))
            return true;
        return !animator.GetCurrentAnimatorStateInfo(layer).IsName(name);
    }

    public void Reset()
    {
    }
}
