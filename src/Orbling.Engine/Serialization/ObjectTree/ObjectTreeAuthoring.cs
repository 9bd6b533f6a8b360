using Orbling.Engine.Objects;

namespace Orbling.Engine.Serialization;

/// <summary>
/// A scope in which scene objects are built for storing rather than for running: components added inside it do not
/// wake (no Awake, OnEnable or Start), as in an editor, so authoring code can assemble templates and scenes from the
/// app's real components without running their logic. Scopes nest; the world wakes again when the last one ends.
/// Objects built inside stay asleep afterwards until they are destroyed.
/// </summary>
public sealed class ObjectTreeAuthoring : IDisposable
{
    private bool _ended;

    private ObjectTreeAuthoring()
    {
        ObjectRegistry.Current.Suspend();
    }

    public static ObjectTreeAuthoring Begin() => new();

    public void Dispose()
    {
        if (_ended)
            return;
        _ended = true;
        ObjectRegistry.Current.Resume();
    }
}
