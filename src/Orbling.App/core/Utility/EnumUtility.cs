using System.Globalization;
using System.Reflection;

namespace Core.Utility;

/// <summary>Name lookup and marker reading on enumeration members.</summary>
public static class EnumUtility
{
    /// <summary>
    /// Finds the member named <paramref name="name"/>, taking members in ascending value order; when none matches,
    /// gives false and the member with the lowest value.
    /// </summary>
    public static bool TryParse<T>(string name, bool isCaseSensitive, out T value) where T : struct
    {
        if (!typeof(T).IsEnum)
            throw new ArgumentException("Type parameter must be an enum");

        StringComparison comparison = isCaseSensitive ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        FieldInfo[] members = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static)
            .OrderBy(field => Convert.ToDecimal(field.GetValue(null), CultureInfo.InvariantCulture))
            .ToArray();
        foreach (FieldInfo member in members)
        {
            if (string.Equals(member.Name, name, comparison))
            {
                value = (T)member.GetValue(null)!;
                return true;
            }
        }
        value = members.Length > 0 ? (T)members[0].GetValue(null)! : default;
        return false;
    }

    /// <summary>The first marker of type <typeparamref name="T"/> declared on the member, or none.</summary>
    public static T? GetAttribute<T>(this Enum value) where T : Attribute
    {
        string? name = Enum.GetName(value.GetType(), value);
        return name is null ? null : value.GetType().GetField(name)?.GetCustomAttribute<T>(inherit: false);
    }
}
