using Orbling.Engine.Hosting;

namespace Orbling.Engine.Objects;

public abstract partial class Behaviour
{
    /// <summary>
    /// Calls a parameterless method of this behaviour by name after a delay in scaled seconds. The call runs even
    /// while the behaviour is disabled or its object inactive, and is dropped when the behaviour is destroyed.
    /// </summary>
    public void Invoke(string methodName, float time) => EngineState.Current.DelayedCalls.Add(this, methodName, time, 0f);

    /// <summary>Calls a method by name after a delay, then again every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (!(repeatRate > 0f))
            throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, "A repeating call needs a rate above 0");
        EngineState.Current.DelayedCalls.Add(this, methodName, time, repeatRate);
    }

    /// <summary>Drops every delayed call of this behaviour.</summary>
    public void CancelInvoke() => EngineState.Current.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => EngineState.Current.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking() => EngineState.Current.DelayedCalls.IsPending(this, null);

    public bool IsInvoking(string methodName) => EngineState.Current.DelayedCalls.IsPending(this, methodName);
}
