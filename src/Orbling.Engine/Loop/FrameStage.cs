namespace Orbling.Engine.Loop;

/// <summary>Points of the frame where engine systems (physics, animation, layout, drawing) hook in.</summary>
public enum FrameStage
{
    /// <summary>Once per physics step, before the behaviours' fixed updates.</summary>
    Physics,

    /// <summary>After the updates and routines, before late updates.</summary>
    Animation,

    /// <summary>After late updates: UI layout.</summary>
    Layout,

    /// <summary>Drawing; the host presents after it.</summary>
    Render,
}
