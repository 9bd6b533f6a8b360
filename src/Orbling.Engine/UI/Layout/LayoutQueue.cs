using Orbling.Engine.Objects;

namespace Orbling.Engine.UI;

/// <summary>
/// The layout roots waiting for the layout stage. A root is the topmost rect of a chain of layout groups above a
/// changed rect; only those subtrees are laid out, so a frame where nothing changed does no layout work.
/// </summary>
internal sealed class LayoutQueue
{
    private readonly List<RectTransform> _roots = new();
    private readonly HashSet<RectTransform> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectTransform> _batch = new();
    private readonly List<Component> _components = new();

    /// <summary>True while layout runs; changes it makes do not queue more layout.</summary>
    public bool IsRebuilding { get; private set; }

    public int PendingCount => _roots.Count;

    public void Mark(RectTransform rect)
    {
        if (IsRebuilding || rect.IsDestroyed)
            return;
        RectTransform root = rect;
        while (root.Parent is RectTransform parent && HasEnabled<ILayoutGroup>(parent))
            root = parent;
        if (root == rect && !HasEnabled<ILayoutController>(root))
            return;
        if (_queued.Add(root))
            _roots.Add(root);
    }

    public void Rebuild()
    {
        if (_roots.Count == 0)
            return;
        _batch.Clear();
        _batch.AddRange(_roots);
        _roots.Clear();
        _queued.Clear();
        // Parents first, so a child root laid out after its parent sees its final size.
        _batch.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        IsRebuilding = true;
        try
        {
            foreach (RectTransform root in _batch)
                if (!root.IsDestroyed && root.GameObject.ActiveInHierarchy)
                    RebuildNow(root);
        }
        finally
        {
            IsRebuilding = false;
            _batch.Clear();
        }
    }

    /// <summary>Lays out one subtree at once: widths bottom-up then top-down, then heights the same way.</summary>
    public void RebuildNow(RectTransform root)
    {
        bool was = IsRebuilding;
        IsRebuilding = true;
        try
        {
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
        }
        finally
        {
            IsRebuilding = was;
        }
    }

    private void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.GameObject.ActiveInHierarchy)
            return;
        int start = _components.Count;
        CollectEnabled<ILayoutElement>(rect);
        int end = _components.Count;
        if (end > start || HasEnabled<ILayoutGroup>(rect))
        {
            // Children first: a parent's sizes come from its children's.
            List<Transform> children = rect.ChildList;
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform child)
                    Calculate(child, horizontal);
            for (int i = start; i < end; i++)
            {
                var e = (ILayoutElement)_components[i];
                if (horizontal)
                    e.CalculateLayoutInputHorizontal();
                else
                    e.CalculateLayoutInputVertical();
            }
        }
        _components.RemoveRange(start, end - start);
    }

    private void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.GameObject.ActiveInHierarchy)
            return;
        int start = _components.Count;
        CollectEnabled<ILayoutController>(rect);
        int end = _components.Count;
        if (end > start)
        {
            // Self controllers size the rect before groups place the children inside it.
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = start; i < end; i++)
                {
                    var c = (ILayoutController)_components[i];
                    if ((c is ILayoutSelfController) != (pass == 0))
                        continue;
                    if (horizontal)
                        c.SetLayoutHorizontal();
                    else
                        c.SetLayoutVertical();
                }
            }
            List<Transform> children = rect.ChildList;
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform child)
                    Control(child, horizontal);
        }
        _components.RemoveRange(start, end - start);
    }

    private void CollectEnabled<T>(RectTransform rect) where T : class
    {
        List<Component> list = rect.GameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled))
                _components.Add(c);
        }
    }

    internal static bool HasEnabled<T>(RectTransform rect) where T : class
    {
        List<Component> list = rect.GameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled))
                return true;
        }
        return false;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
            d++;
        return d;
    }
}
