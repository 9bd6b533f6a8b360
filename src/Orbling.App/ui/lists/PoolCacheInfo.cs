using System.Reflection;
using Orbling.Engine.Objects;

namespace Modules.UI;

/// <summary>One cell instance of a self-pooling list, with the behaviour that shows its rows.</summary>
public class PoolCacheInfo
{
    private readonly MethodInfo? initialize;

    public PoolCacheInfo(GameObject? go, Component? controller, Type dataWrapperType)
    {
        GameObject = go;
        RectTransform = go?.RectTransform;
        Controller = controller;
        DataWrapperType = dataWrapperType;
        initialize = controller is null
            ? null
            : typeof(IUPoolableObject<>).MakeGenericType(dataWrapperType).GetMethod(nameof(IUPoolableObject<object>.Initialize));
    }

    /// <summary>The cell object; none for a row that no template can show.</summary>
    public GameObject? GameObject { get; }

    public RectTransform? RectTransform { get; }

    public Component? Controller { get; }

    /// <summary>The row class this cell shows.</summary>
    public Type DataWrapperType { get; }

    public float Height => RectTransform?.Size.Y ?? 0f;

    /// <summary>Activates the cell and hands it the row.</summary>
    public void Initialize(object data)
    {
        if (GameObject is null)
            return;
        GameObject.SetActive(true);
        initialize?.Invoke(Controller, [data]);
    }

    /// <summary>Tells the behaviour its cell leaves the list, then deactivates the cell.</summary>
    public void Release()
    {
        if (Controller is IUPoolableObject poolable)
            poolable.Release();
        GameObject?.SetActive(false);
    }
}
