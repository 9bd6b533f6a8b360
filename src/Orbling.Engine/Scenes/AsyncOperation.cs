using Orbling.Engine.Routines;

namespace Orbling.Engine.Scenes;

/// <summary>
/// A long operation with progress. Loading operations stop at 0.9 while <see cref="AllowSceneActivation"/> is off,
/// and finish once it is turned on. Routines can yield it.
/// </summary>
public class AsyncOperation : IYieldInstruction
{
    private readonly List<Action<AsyncOperation>> _completed = new();

    public float Progress { get; protected internal set; }

    public bool IsDone { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    public int Priority { get; set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>Raised once when the operation finishes; a late subscriber is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed.Add(value);
        }
        remove => _completed.Remove(value);
    }

    protected internal void Finish()
    {
        if (IsDone)
            return;
        Progress = 1f;
        IsDone = true;
        foreach (Action<AsyncOperation> a in _completed.ToArray())
            a(this);
        _completed.Clear();
    }
}
