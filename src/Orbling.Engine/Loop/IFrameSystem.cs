namespace Orbling.Engine.Loop;

/// <summary>An engine system stepped by the frame loop at one stage of every frame.</summary>
public interface IFrameSystem
{
    FrameStage Stage { get; }

    /// <summary>Lower runs first within a stage.</summary>
    int Order => 0;

    /// <summary>Runs the system; deltaTime is the fixed delta at the physics stage, the frame's scaled delta otherwise.</summary>
    void Run(float deltaTime);
}
