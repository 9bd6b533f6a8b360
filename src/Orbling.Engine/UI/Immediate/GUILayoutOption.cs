namespace Orbling.Engine.UI.Immediate;

/// <summary>A size a laid-out control asks for instead of its style's: a fixed width or height, or no stretching.</summary>
public readonly record struct GUILayoutOption(GUILayoutOption.Kind What, float Value)
{
    public enum Kind
    {
        Width,
        Height,
        ExpandWidth,
        ExpandHeight,
    }
}
