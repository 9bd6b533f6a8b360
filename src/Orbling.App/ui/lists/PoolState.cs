namespace Modules.UI;

/// <summary>What a self-pooling list is doing: it starts a new action only while idle.</summary>
public enum PoolState
{
    AddingObjectToView = 0,
    RemovingObjectFromView = 1,
    Idle = 2,
}
