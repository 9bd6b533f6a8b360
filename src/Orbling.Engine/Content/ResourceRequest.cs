/*
 * Defers a resource load until the request is polled on a later frame or its asset is read,
 * whichever comes first. Both routes go through Complete, which loads at most once.
 */
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Content;

/// <summary>An asynchronous load of a built-in resource; it completes a frame after it was asked for.</summary>
public sealed class ResourceRequest : AsyncOperation, IYieldInstruction
{
    private readonly string _path;
    private readonly Type _type;
    private readonly int _frame;
    private EngineObject? _asset;

    internal ResourceRequest(string path, Type type)
    {
        _path = path;
        _type = type;
        _frame = Loop.Time.FrameCount;
    }

    public EngineObject? Asset
    {
        get
        {
            Complete();
            return _asset;
        }
    }

    bool IYieldInstruction.KeepWaiting
    {
        get
        {
            // Asked for in frame 10, it keeps waiting through frame 10 and loads on the first poll
            // from frame 11 on.
            if (Loop.Time.FrameCount > _frame)
                Complete();
            return !IsDone;
        }
    }

    private void Complete()
    {
        if (IsDone)
            return;
        // A missing resource leaves the asset null, yet the request still finishes.
        _asset = Resources.Load(_path, _type);
        Finish();
    }
}
