namespace Orbling.Engine.UI;

/// <summary>A component whose rectangle clips everything below it (masks). Nested clippers intersect.</summary>
public interface IClipper
{
    /// <summary>Whether it clips now (enabled and active).</summary>
    bool IsClipping { get; }
}
