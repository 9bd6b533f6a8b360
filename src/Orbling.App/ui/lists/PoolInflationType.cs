namespace Modules.UI;

/// <summary>How a pool grows when it runs out: one instance per miss, or as many as it holds and hands out.</summary>
public enum PoolInflationType
{
    INCREMENT = 0,
    DOUBLE = 1,
}
