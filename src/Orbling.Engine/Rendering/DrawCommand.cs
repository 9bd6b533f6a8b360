using Orbling.Engine.Numerics;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A run of triangles of a draw list that share a texture, a material (its shader and properties) and a clip
/// rectangle: indices [<see cref="IndexStart"/>, <see cref="IndexStart"/> + <see cref="IndexCount"/>) into the
/// list's index buffer.
/// </summary>
public readonly record struct DrawCommand(Texture2D Texture, Material Material, bool Clipped, Rect ClipRect, int IndexStart, int IndexCount);
