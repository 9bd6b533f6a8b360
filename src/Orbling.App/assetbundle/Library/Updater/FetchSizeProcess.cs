using System.Collections;

namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>A size measurement; as a routine step it waits until <see cref="SetSize"/> has been called.</summary>
public class FetchSizeProcess : IFetchSizeProcess
{
    private bool completed;

    public long Size { get; private set; }

    public object? Current => null;

    public void SetSize(long size)
    {
        Size = size;
        completed = true;
    }

    public bool MoveNext() => !completed;

    public void Reset()
    {
    }
}
