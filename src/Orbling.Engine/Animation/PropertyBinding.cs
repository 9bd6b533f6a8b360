/*
 * Turns a CurveBinding into a writable target, so that curve values can be applied without
 * repeating the name lookups. Resolve walks from path to object, component and member, and returns
 * null as soon as one step finds nothing. The constructor then takes a setter from a process-wide
 * cache keyed by member path. Set uses the active flag, that setter or plain reflection, in this
 * order. Set does not consult IsAlive, so that check is left to the caller.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    private readonly Action<object, float>? _setter;

    // Animators write their members every frame: a typed setter per member path, compiled once for the process,
    // sets them without reflection or boxing. Paths it cannot compile are set by reflection.
    private static readonly ConcurrentDictionary<(MemberInfo Outer, MemberInfo? Inner), Action<object, float>?> Setters = new();

    private PropertyBinding(GameObject? activeTarget, object? target, MemberInfo? outer, MemberInfo? inner)
    {
        _activeTarget = activeTarget;
        _target = target;
        _outer = outer;
        _inner = inner;
        // A null from Compile is cached too, so a path that cannot be compiled is tried once and
        // later bindings go straight to reflection.
        if (outer is not null)
            _setter = Setters.GetOrAdd((outer, inner), static path => Compile(path.Outer, path.Inner));
    }

    public bool IsAlive => _activeTarget is not null ? !_activeTarget.IsDestroyed : _target is EngineObject e && !e.IsDestroyed;

    public static PropertyBinding? Resolve(Transform root, CurveBinding binding)
    {
        Transform? node = string.IsNullOrEmpty(binding.path) ? root : root.Find(binding.path);
        if (node is null)
            return null;
        // The type text must match exactly here, while the property name ignores case; any
        // property other than Active gives no binding.
        if (binding.type == CurveBinding.GameObjectType)
            return string.Equals(binding.property, CurveBinding.ActiveProperty, StringComparison.OrdinalIgnoreCase)
                ? new PropertyBinding(node.GameObject, null, null, null)
                : null;

        Component? component = FindComponent(node.GameObject, binding.type);
        if (component is null)
            return null;
        // Splits at the first dot only: "LocalPosition.X" gives "LocalPosition" and "X", while
        // "Color" gives one part and leaves inner null. A second dot stays in the inner name,
        // which then matches no ordinary member.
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
            // Curves carry floats, so a flag needs a threshold: 0.5 is still off, 0.51 is on.
            _activeTarget.SetActive(value > 0.5f);
            return;
        }
        if (_target is null || _outer is null)
            return;
        if (_setter is not null)
        {
            _setter(_target, value);
            return;
        }
        if (_inner is null)
        {
            SetMember(_outer, _target, Convert(value, MemberType(_outer)));
            return;
        }
        // Reflection returns a struct as a boxed copy. The inner member is changed in that box,
        // and without the final write to the outer member the change would be lost.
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
        // MathF.Round sends halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
        if (type == typeof(int))
            return (int)MathF.Round(value);
        // Covers other numeric types such as double; a type with no conversion from float makes
        // this throw.
        return System.Convert.ChangeType(value, type);
    }

    // The same conversions as Convert, for the types it handles without ChangeType.
    private static Expression? Converted(Expression value, Type type)
    {
        if (type == typeof(float))
            return value;
        if (type == typeof(bool))
            return Expression.GreaterThan(value, Expression.Constant(0.5f));
        if (type == typeof(int))
            return Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value), typeof(int));
        // Null tells Compile to build no setter, which leaves the member to Convert. Keep the
        // cases above in step with Convert, or the two paths would write different values.
        return null;
    }

    // (target, value) => target.Outer = value, or with an inner member: var copy = target.Outer; copy.Inner = value;
    // target.Outer = copy (a struct member is changed on a copy and written back, as the reflection path does).
    private static Action<object, float>? Compile(MemberInfo outer, MemberInfo? inner)
    {
        try
        {
            ParameterExpression target = Expression.Parameter(typeof(object), "target");
            ParameterExpression value = Expression.Parameter(typeof(float), "value");
            // The target arrives as object, so it is cast to the type declaring the member, which
            // also fits components derived from that type.
            MemberExpression member = Expression.MakeMemberAccess(Expression.Convert(target, outer.DeclaringType!), outer);
            Expression? body;
            if (inner is null)
            {
                body = Converted(value, MemberType(outer)) is { } v ? Expression.Assign(member, v) : null;
            }
            else
            {
                ParameterExpression copy = Expression.Variable(MemberType(outer), "copy");
                // For "LocalPosition.X" and 3, the copy takes the whole position, its X becomes 3
                // and the copy is assigned back, so Y and Z keep their values.
                body = Converted(value, MemberType(inner)) is { } v
                    ? Expression.Block([copy], Expression.Assign(copy, member), Expression.Assign(Expression.MakeMemberAccess(copy, inner), v), Expression.Assign(member, copy))
                    : null;
            }
            return body is null ? null : Expression.Lambda<Action<object, float>>(body, target, value).Compile();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A read-only field and the like: the reflection path sets it.
            return null;
        }
    }

    private static Component? FindComponent(GameObject go, string typeName)
    {
        foreach (Component c in go.Components)
        {
            // Base types are tried as well, so a binding may name a base class; the first
            // component in list order with a match wins.
            for (Type? t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName)
                    return c;
        }
        return null;
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        PropertyInfo? p = type.GetProperty(name, MemberFlags);
        // A property must be readable as well as writable, because setting an inner member first
        // reads the outer value. Otherwise a field of that name is tried, and null means neither
        // exists.
        if (p is not null && p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
            return p;
        return type.GetField(name, MemberFlags);
    }

    /// <summary>
    /// The cast to FieldInfo holds because FindMember returns only properties and fields.
    /// </summary>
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
