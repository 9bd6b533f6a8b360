namespace Modules.UI;

/// <summary>Marks a stored part of a view or a cell that a template may leave out; the code skips it then.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalPartAttribute : Attribute
{
}
