/*
 * Walks two object graphs in step and returns the path and values of the first place where they
 * differ, or null if none is found. AssertSameMembers starts the walk and fails the test with that
 * text, such as "record.unlockedArena[1]: expected 3, got 4". FirstDifference calls itself for
 * list items and then for fields, passing along one set of pairs already visited.
 */
using System.Collections;
using System.Reflection;

namespace Orbling.Engine.Tests.Serialization;

/// <summary>
/// Compares two record graphs member by member, through every instance field the types declare (public or not, less
/// those marked <see cref="NonSerializedAttribute"/>), list items and the fields of list subclasses, so a member
/// that some writer skips still counts. Shared references are followed once.
/// </summary>
internal static class MemberComparison
{
    /// <summary>
    /// DeclaredOnly goes with the loop over base types below: reflection does not return a base
    /// class's private fields from the derived type, so each level is asked for its own fields and
    /// none is seen twice.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Fails with the path of the first member that differs.</summary>
    public static void AssertSameMembers(object? expected, object? actual)
    {
        string? difference = FirstDifference(expected, actual, "record", new HashSet<(object, object)>(PairComparer.Instance));
        Assert.True(difference is null, difference);
    }

    private static string? FirstDifference(object? expected, object? actual, string path, HashSet<(object, object)> seen)
    {
        if (expected is null || actual is null)
            return expected is null && actual is null ? null : $"{path}: expected {Show(expected)}, got {Show(actual)}";
        Type type = expected.GetType();
        if (type != actual.GetType())
            return $"{path}: expected a {type.Name}, got a {actual.GetType().Name}";
        // Leaf values end the recursion here. Equals is used, so two NaN values count as the same.
        if (type.IsPrimitive || type.IsEnum || expected is string or decimal)
            return expected.Equals(actual) ? null : $"{path}: expected {Show(expected)}, got {Show(actual)}";
        // The pair is added before its contents are compared, which makes a cycle end: on the
        // second meeting it counts as equal, and any difference is found by the first visit. Value
        // types are left out because each one is boxed anew and would never match an earlier pair.
        if (!type.IsValueType && !seen.Add((expected, actual)))
            return null;
        if (expected is IList expectedItems)
        {
            var actualItems = (IList)actual;
            if (expectedItems.Count != actualItems.Count)
                return $"{path}: expected {expectedItems.Count} items, got {actualItems.Count}";
            for (int i = 0; i < expectedItems.Count; i++)
            {
                if (FirstDifference(expectedItems[i], actualItems[i], $"{path}[{i}]", seen) is { } itemDifference)
                    return itemDifference;
            }
            // Arrays are finished after their items. A list subclass goes on to the field loop,
            // where its own added fields are compared.
            if (type.IsArray)
                return null;
        }
        // The climb stops at the first type from the core library. The inner fields of List, such
        // as its spare capacity and version counter, therefore do not count as differences; its
        // items were compared above.
        for (Type? t = type; t is not null && t.Assembly != typeof(object).Assembly; t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Fields))
            {
                if (field.IsNotSerialized)
                    continue;
                if (FirstDifference(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name, seen) is { } fieldDifference)
                    return fieldDifference;
            }
        }
        return null;
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        _ => value.ToString() ?? value.GetType().Name,
    };

    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public static readonly PairComparer Instance = new();

        /// <summary>
        /// Identity is required, not equality: two distinct objects that call themselves equal must
        /// still be compared member by member.
        /// </summary>
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) pair) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item1),
                System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
