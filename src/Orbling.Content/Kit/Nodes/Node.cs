using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit.Nodes;

/// <summary>
/// One object of a template under construction, written with an object initialiser so that the indentation shows
/// the tree:
/// <code>
/// new Node("Panel", Centre(0, 250, 900, 760))
/// {
///     Look = kit.Looks.Panel,
///     Children =
///     {
///         kit.Text("Title", TopBand(40, 110, 50), kit.Type.Title, out prompt.titleText),
///     },
/// }
/// </code>
/// The object exists as soon as the node does, so widgets hand out their components at once through
/// <c>out</c> arguments; a child is parented when it is added.
/// </summary>
public class Node
{
    public Node(string name, Place place)
    {
        GameObject = GameObject.CreateUI(name);
        place.ApplyTo(GameObject.RectTransform!);
        Children = new NodeList(this);
    }

    /// <summary>A node whose object the view stores (a part it shows and hides), handed out through <paramref name="gameObject"/>.</summary>
    public Node(string name, Place place, out GameObject gameObject) : this(name, place)
    {
        gameObject = GameObject;
    }

    public GameObject GameObject { get; }

    public RectTransform Rect => GameObject.RectTransform!;

    /// <summary>The children, in drawing order: later ones draw over earlier ones.</summary>
    public NodeList Children { get; }

    /// <summary>False builds the object inactive: the view shows it when it needs it.</summary>
    public bool Active
    {
        get => GameObject.ActiveSelf;
        init => GameObject.SetActive(value);
    }

    /// <summary>Gives the node an image with this look; <see cref="Image"/> is that image.</summary>
    public Look Look
    {
        init => Image = value.AddTo(GameObject);
    }

    /// <summary>The image that <see cref="Look"/> added, if any.</summary>
    public Image? Image { get; private set; }

    /// <summary>Lays the children out one below the other (or beside each other), as the stack says.</summary>
    public Stack Layout
    {
        init => value.AddTo(GameObject);
    }

    /// <summary>Makes the object inactive and hands it out: a row or a part that the view copies or shows later.</summary>
    public Node Inactive(out GameObject gameObject)
    {
        GameObject.SetActive(false);
        gameObject = GameObject;
        return this;
    }

    /// <summary>Adds a component of the view's own kind; <see cref="Node{T}"/> does so in its constructor.</summary>
    public T Add<T>() where T : Component => GameObject.AddComponent<T>();

    /// <summary>Adds a component and sets it up in place, for the few settings no widget covers.</summary>
    public Node With<T>(Action<T> setUp) where T : Component
    {
        setUp(GameObject.AddComponent<T>());
        return this;
    }
}
