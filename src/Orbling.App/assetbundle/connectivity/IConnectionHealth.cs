namespace Util;

/// <summary>The health of a window of recent connectivity probes.</summary>
public interface IConnectionHealth
{
    long AveragePing { get; }
    float Health { get; }
    int MissPingCount { get; }
    float MissPingPercent { get; }
}
