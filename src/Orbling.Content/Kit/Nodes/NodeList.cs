using System.Collections;

namespace Orbling.Content.Kit.Nodes;

/// <summary>The children of a <see cref="Node"/>: adding one parents its object, keeping its place.</summary>
public sealed class NodeList : IEnumerable<Node>
{
    private readonly Node _owner;
    private readonly List<Node> _children = new();

    internal NodeList(Node owner) => _owner = owner;

    public int Count => _children.Count;

    public void Add(Node child)
    {
        if (ReferenceEquals(child, _owner))
            throw new ArgumentException($"The node '{child.GameObject.Name}' cannot be its own child", nameof(child));
        child.GameObject.Transform.SetParent(_owner.GameObject.Transform, false);
        _children.Add(child);
    }

    /// <summary>Adds nodes made by a loop (the rows of a list, the tabs of a bar).</summary>
    public void Add(IEnumerable<Node> children)
    {
        foreach (Node child in children)
            Add(child);
    }

    public IEnumerator<Node> GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
