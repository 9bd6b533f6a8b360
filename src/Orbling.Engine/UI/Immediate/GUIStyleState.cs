using Orbling.Engine.Rendering;

namespace Orbling.Engine.UI.Immediate;

/// <summary>How a style draws in its normal state: the text colour and the colour of the box behind it.</summary>
public sealed class GUIStyleState
{
    public Color textColor = Color.White;

    /// <summary>The box behind the content; fully transparent for none.</summary>
    public Color background = Color.Clear;

    public GUIStyleState Copy() => new() { textColor = textColor, background = background };
}
