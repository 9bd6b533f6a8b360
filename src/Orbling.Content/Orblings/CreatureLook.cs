using Core.DataTypes;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Orblings;

/// <summary>What a creature's pictures show: its line's body plan, its attribute and colour, and for a fusion the second colour.</summary>
public sealed record CreatureLook(CreatureLine Line, EOrblingAttribute Attribute, Color Colour, Color? SecondColour = null);
