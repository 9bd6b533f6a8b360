namespace Modules.UI;

/// <summary>A circular list: the index wraps around, and the elements before and after the current one wrap too.</summary>
public class WrappedList<T>
{
    private readonly List<T> internalList;
    private int index;

    public WrappedList()
    {
        internalList = new List<T>();
    }

    public WrappedList(int capacity)
    {
        internalList = new List<T>(capacity);
    }

    public List<T> InternalList => internalList;

    /// <summary>The current position; a written value is taken modulo the count (kept as is while the list is empty).</summary>
    public int Index
    {
        get => index;
        set
        {
            int count = internalList.Count;
            if (count == 0)
            {
                index = value;
                return;
            }
            int wrapped = value % count;
            index = wrapped < 0 ? wrapped + count : wrapped;
        }
    }

    public T Current => internalList[index];

    /// <summary>The element after the current one, or the first after the last; the index stays.</summary>
    public T Next => index >= internalList.Count - 1 ? internalList[0] : internalList[index + 1];

    /// <summary>The element before the current one, or the last before the first; the index stays.</summary>
    public T Previous => index <= 0 ? internalList[^1] : internalList[index - 1];
}
