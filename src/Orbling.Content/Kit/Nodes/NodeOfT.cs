using Orbling.Engine.Objects;

namespace Orbling.Content.Kit.Nodes;

/// <summary>
/// A node whose object carries a component the view stores, handed out as it is created:
/// <c>new Node&lt;LoadingBar&gt;("Loading", Bottom(0, 360, 840, 200), out LoadingBar bar) { Children = { ... out bar.fill ... } }</c>.
/// </summary>
public class Node<T> : Node where T : Component
{
    public Node(string name, Place place, out T component) : base(name, place)
    {
        Component = component = GameObject.AddComponent<T>();
    }

    public T Component { get; }
}
