using System.Reflection;
using Orbling.Engine.Objects;

namespace Core.Utility;

/// <summary>Copies the settings of one component into another of the same class.</summary>
public static class ComponentUtility
{
    private const BindingFlags DeclaredInstanceMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Copies every writable property and every field declared by the component's own class from
    /// <paramref name="other"/>; a property whose copy fails is skipped. Components of different classes give none.
    /// </summary>
    public static T? GetCopyOf<T>(this Component comp, T other) where T : Component
    {
        Type type = comp.GetType();
        if (type != other.GetType())
            return null;

        foreach (PropertyInfo property in type.GetProperties(DeclaredInstanceMembers))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0)
                continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (Exception)
            {
                // Some properties refuse a copied value (derived state, read-only at run time): they keep theirs.
            }
        }
        foreach (FieldInfo field in type.GetFields(DeclaredInstanceMembers))
            field.SetValue(comp, field.GetValue(other));
        return comp as T;
    }

    /// <summary>Adds a <typeparamref name="T"/> to <paramref name="go"/> and copies <paramref name="toAdd"/> into it.</summary>
    public static T? AddComponent<T>(this GameObject go, T toAdd) where T : Component =>
        go.AddComponent<T>().GetCopyOf(toAdd);
}
