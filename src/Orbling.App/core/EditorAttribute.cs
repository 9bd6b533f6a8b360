namespace Core;

/// <summary>Holder of the asset editor's field markers; they have no effect at run time.</summary>
public static class EditorAttribute
{
    /// <summary>Edits an enumeration field as a set of flags.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class EnumFlagsAttribute : Attribute
    {
    }
}
