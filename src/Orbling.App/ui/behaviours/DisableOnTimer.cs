using System.Collections;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>Hides its object a fixed time after each time it is shown.</summary>
public class DisableOnTimer : UIBehaviour
{
    [SerializeField] protected float duration;

    private Coroutine? pending;

    protected DisableOnTimer()
    {
    }

    /// <summary>Seconds from enabling to hiding.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StopCoroutine(pending);
        pending = StartCoroutine(DisableAfterDuration());
    }

    private IEnumerator DisableAfterDuration()
    {
        yield return new WaitForSeconds(duration);
        pending = null;
        GameObject.SetActive(false);
    }
}
