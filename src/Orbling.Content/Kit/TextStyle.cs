using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit;

/// <summary>A step of the type scale: face, size in canvas units, colour and alignment.</summary>
public sealed record TextStyle(FontRole Font, float Size, Color Color, TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    public TextStyle In(Color color) => this with { Color = color };

    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };

    public TextStyle Sized(float size) => this with { Size = size };
}
