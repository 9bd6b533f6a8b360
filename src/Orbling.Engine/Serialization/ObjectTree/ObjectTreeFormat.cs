namespace Orbling.Engine.Serialization;

/// <summary>
/// Member names of the object-tree document: {"format": 1, "objects": [...]}, objects in depth-first order (a parent
/// before its children, siblings in order), each with its id, name, parent id (absent at a root), active flag,
/// layer, tag and components (id, type full name, stored fields; the transform first).
/// </summary>
internal static class ObjectTreeFormat
{
    public const int Version = 1;

    public const string Format = "format";
    public const string Objects = "objects";
    public const string Id = "id";
    public const string Name = "name";
    public const string Parent = "parent";
    public const string Active = "active";
    public const string Layer = "layer";
    public const string Tag = "tag";
    public const string Components = "components";
    public const string Type = "type";
    public const string Fields = "fields";

    /// <summary>Layers run from 0 to 31, as the physics and camera masks have 32 bits.</summary>
    public const int LayerCount = 32;
}
