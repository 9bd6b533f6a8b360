namespace Modules.UI;

/// <summary>A cell behaviour of a self-pooling list, told when its cell leaves the list.</summary>
public interface IUPoolableObject
{
    void Release();
}
