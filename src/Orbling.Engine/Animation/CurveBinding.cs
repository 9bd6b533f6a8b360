namespace Orbling.Engine.Animation;

/// <summary>
/// Which value a curve drives: the object at a slash-separated path below the animator ("" for its own object),
/// a component type (full or short name; "GameObject" for the object itself) and a property such as
/// "LocalPosition.X", "LocalScale.Y", "LocalEulerAngles.Z", "Color.A", "Alpha" or "Active".
/// </summary>
[Serializable]
public sealed class CurveBinding
{
    public const string GameObjectType = "GameObject";
    public const string ActiveProperty = "Active";

    public string path = string.Empty;
    public string type = "Transform";
    public string property = string.Empty;
    public AnimationCurve curve = new();

    public CurveBinding()
    {
    }

    public CurveBinding(string path, string type, string property, AnimationCurve curve)
    {
        this.path = path;
        this.type = type;
        this.property = property;
        this.curve = curve;
    }

    /// <summary>Path, type and property as one text; made again only when one of them changed, since animators ask every frame.</summary>
    internal string Key
    {
        get
        {
            if (_key is null || !ReferenceEquals(_keyPath, path) || !ReferenceEquals(_keyType, type) || !ReferenceEquals(_keyProperty, property))
            {
                _key = path + "|" + type + "|" + property;
                (_keyPath, _keyType, _keyProperty) = (path, type, property);
            }
            return _key;
        }
    }

    [NonSerialized] private string? _key;
    [NonSerialized] private string? _keyPath;
    [NonSerialized] private string? _keyType;
    [NonSerialized] private string? _keyProperty;
}
