namespace Core;

/// <summary>Shows a stored field read-only in the asset editor; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute
{
}
