namespace Modules.UI;

/// <summary>A cell behaviour of a self-pooling list that shows rows of the class <typeparamref name="T"/>.</summary>
public interface IUPoolableObject<in T> : IUPoolableObject
{
    void Initialize(T data);
}
