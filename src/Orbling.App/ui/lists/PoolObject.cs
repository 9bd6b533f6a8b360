using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Modules.UI;

/// <summary>The marker on every pooled instance: the pool it belongs to and whether it waits in it now.</summary>
public class PoolObject : Behaviour
{
    [SerializeField] public string poolName = string.Empty;
    [SerializeField] public bool isPooled;
}
