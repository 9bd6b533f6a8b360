using System.Reflection;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Animation;

/// <summary>
/// A resolved curve target: a component member (optionally one float member of a struct value, such as X of a
/// vector or A of a colour), or an object's active flag. Names match case-insensitively.
/// </summary>
internal sealed class PropertyBinding
{
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;

    private readonly GameObject? _activeTarget;
    private readonly object? _target;
    private readonly MemberInfo? _outer;
    private readonly MemberInfo? _inner;

    private PropertyBinding(GameObject? activeTarget, object? target, MemberInfo? outer, MemberInfo? inner)
    {
        _activeTarget = activeTarget;
        _target = target;
        _outer = outer;
        _inner = inner;
    }

    public bool IsAlive => _activeTarget is not null ? !_activeTarget.IsDestroyed : _target is EngineObject e && !e.IsDestroyed;

    public static PropertyBinding? Resolve(Transform root, CurveBinding binding)
    {
        Transform? node = string.IsNullOrEmpty(binding.path) ? root : root.Find(binding.path);
        if (node is null)
            return null;
        if (binding.type == CurveBinding.GameObjectType)
            return string.Equals(binding.property, CurveBinding.ActiveProperty, StringComparison.OrdinalIgnoreCase)
                ? new PropertyBinding(node.GameObject, null, null, null)
                : null;

        Component? component = FindComponent(node.GameObject, binding.type);
        if (component is null)
            return null;
        string[] parts = binding.property.Split('.', 2);
        MemberInfo? outer = FindMember(component.GetType(), parts[0]);
        if (outer is null)
            return null;
        MemberInfo? inner = null;
        if (parts.Length == 2)
        {
            inner = FindMember(MemberType(outer), parts[1]);
            if (inner is null)
                return null;
        }
        return new PropertyBinding(null, component, outer, inner);
    }

    public void Set(float value)
    {
        if (_activeTarget is not null)
        {
            _activeTarget.SetActive(value > 0.5f);
            return;
        }
        if (_target is null || _outer is null)
            return;
        if (_inner is null)
        {
            SetMember(_outer, _target, Convert(value, MemberType(_outer)));
            return;
        }
        object boxed = GetMember(_outer, _target)!;
        SetMember(_inner, boxed, Convert(value, MemberType(_inner)));
        SetMember(_outer, _target, boxed);
    }

    private static object Convert(float value, Type type)
    {
        if (type == typeof(float))
            return value;
        if (type == typeof(bool))
            return value > 0.5f;
        if (type == typeof(int))
            return (int)MathF.Round(value);
        return System.Convert.ChangeType(value, type);
    }

    private static Component? FindComponent(GameObject go, string typeName)
    {
        foreach (Component c in go.Components)
        {
            for (Type? t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName)
                    return c;
        }
        return null;
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        PropertyInfo? p = type.GetProperty(name, MemberFlags);
        if (p is not null && p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
            return p;
        return type.GetField(name, MemberFlags);
    }

    private static Type MemberType(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    private static object? GetMember(MemberInfo m, object target) => m is PropertyInfo p ? p.GetValue(target) : ((FieldInfo)m).GetValue(target);

    private static void SetMember(MemberInfo m, object target, object? value)
    {
        if (m is PropertyInfo p)
            p.SetValue(target, value);
        else
            ((FieldInfo)m).SetValue(target, value);
    }
}
