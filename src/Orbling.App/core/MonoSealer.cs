using Orbling.Engine.Objects;

namespace Core;

/// <summary>
/// Base of behaviours whose life-cycle calls are ordinary overridable operations, so derived classes extend
/// them with <c>base</c> calls instead of hiding them.
/// </summary>
public abstract class MonoSealer : Behaviour
{
    protected override void Awake()
    {
    }

    protected override void Start()
    {
    }

    protected override void OnDestroy()
    {
    }

    protected override void Update()
    {
    }
}
