using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Orbling.Engine.Objects;

/// <summary>
/// Copiers of a class's stored fields, compiled once per type for the process: plain values (numbers, enumerations,
/// texts, structs holding only such values) are assigned directly, everything else goes through
/// <see cref="ObjectCloner.CopyValue"/> as the field-by-field reflection copy does. Instantiation copies every
/// component of a tree this way, so reflection and boxing there cost a frame every time a screen opens.
/// </summary>
internal static class FieldCopiers
{
    public delegate void Copier(object source, object destination, Dictionary<EngineObject, EngineObject> map);

    private static readonly ConcurrentDictionary<Type, Copier?> Copiers = new();
    private static readonly MethodInfo CopyValue = typeof(ObjectCloner).GetMethod(nameof(ObjectCloner.CopyValue))!;

    /// <summary>The copier of a class's stored fields; none for structs or types it cannot compile.</summary>
    public static Copier? For(Type type) => type.IsValueType ? null : Copiers.GetOrAdd(type, Compile);

    /// <summary>Whether a value of the type is copied as it stands: the same as what the deep copy would give.</summary>
    public static bool IsPlain(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
            return true;
        if (!type.IsValueType)
            return false;
        // A boxed nullable is its underlying value, which the deep copy treats by its own type.
        Type? underlying = Nullable.GetUnderlyingType(type);
        return underlying is not null ? IsPlain(underlying) : !ObjectCloner.NeedsDeepCopy(type);
    }

    private static Copier? Compile(Type type)
    {
        try
        {
            ParameterExpression source = Expression.Parameter(typeof(object), "source");
            ParameterExpression destination = Expression.Parameter(typeof(object), "destination");
            ParameterExpression map = Expression.Parameter(typeof(Dictionary<EngineObject, EngineObject>), "map");
            ParameterExpression from = Expression.Variable(type, "from");
            ParameterExpression to = Expression.Variable(type, "to");
            var body = new List<Expression>
            {
                Expression.Assign(from, Expression.Convert(source, type)),
                Expression.Assign(to, Expression.Convert(destination, type)),
            };
            foreach (FieldInfo field in SerializedFields.Of(type))
            {
                Expression read = Expression.Field(from, field);
                Expression value = IsPlain(field.FieldType)
                    ? read
                    : Expression.Convert(
                        Expression.Call(CopyValue, Expression.Convert(read, typeof(object)), Expression.Constant(field.FieldType, typeof(Type)), map),
                        field.FieldType);
                body.Add(Expression.Assign(Expression.Field(to, field), value));
            }
            return Expression.Lambda<Copier>(Expression.Block(new[] { from, to }, body), source, destination, map).Compile();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or MemberAccessException)
        {
            return null; // copied field by field through reflection instead
        }
    }
}
