using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Modules.UI;

/// <summary>
/// One cell template of a self-pooling list; a fixed object is a template that itself sits in the content, ahead of
/// the rows. At run time it also names the cell behaviour's class.
/// </summary>
[Serializable]
public class PoolConfig
{
    [SerializeField] public GameObject? template;
    [SerializeField] public bool isFixedObject;

    [NonSerialized] public Type? controllerType;

    public PoolConfig()
    {
    }

    public PoolConfig(GameObject? template, Type? controllerType, bool isFixedObject)
    {
        this.template = template;
        this.controllerType = controllerType;
        this.isFixedObject = isFixedObject;
    }
}
