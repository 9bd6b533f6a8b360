namespace Modules.UI;

/// <summary>
/// A row model of a recycling list. The row's cell comes from the pool named after the full name of the class that
/// <see cref="GetPoolType"/> returns.
/// </summary>
public interface IPoolModel
{
    Type GetPoolType();
}
