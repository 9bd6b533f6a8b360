namespace Orbling.Engine.Rendering;

/// <summary>Which faces of a mesh are left out.</summary>
public enum CullMode
{
    /// <summary>Faces turned away from the camera (the usual case).</summary>
    Back,

    /// <summary>None: both sides drawn.</summary>
    Off,

    /// <summary>Faces turned towards the camera (insides only).</summary>
    Front,
}
