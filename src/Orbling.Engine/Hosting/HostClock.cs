namespace Orbling.Engine.Hosting;

/// <summary>How a host's frames follow time.</summary>
public enum HostClock
{
    /// <summary>Every frame lasts the host's frame delta and runs as soon as the previous one ends (tests).</summary>
    FixedStep,

    /// <summary>Every frame lasts as long as it really took; frames are paced to the host's frame rate.</summary>
    RealTime,
}
