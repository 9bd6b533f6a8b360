namespace Modules.UI;

/// <summary>The row of an empty spacing cell.</summary>
public class GenericSpacingModel : IPoolModel
{
    public Type GetPoolType() => GetType();
}
