using System.Reflection;

namespace Orbling.Engine.Serialization;

/// <summary>One stored field of a record.</summary>
internal sealed class RecordMember
{
    public RecordMember(FieldInfo field, bool inherited)
    {
        Field = field;
        Name = field.Name;
        FieldType = field.FieldType;
        Kind = ValueKinds.Of(field.FieldType);
        // The .NET binary formatter names non-public fields of a base class "Base+field".
        BinaryName = inherited && !field.IsPublic ? field.DeclaringType!.Name + "+" + field.Name : field.Name;
    }

    public string Name { get; }

    /// <summary>Member name in the binary save format.</summary>
    public string BinaryName { get; }

    public FieldInfo Field { get; }

    public Type FieldType { get; }

    public ValueKind Kind { get; }

    public object? GetValue(object owner) => Field.GetValue(owner);

    public void SetValue(object owner, object? value) => Field.SetValue(owner, value);
}
