namespace Modules.UI;

/// <summary>The row of a paged list's loading cell.</summary>
public class GenericLoadingModel : IPoolModel
{
    public Type GetPoolType() => GetType();
}
