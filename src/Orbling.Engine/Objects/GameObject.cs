using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using Orbling.Engine.Logging;
using Orbling.Engine.Scenes;

namespace Orbling.Engine.Objects;

/// <summary>
/// A scene object: a name, an active flag, a layer, a tag, a transform and a list of components.
/// New objects are active and join the active scene at the root.
/// </summary>
public sealed class GameObject : EngineObject
{
    // The methods messages reach, by component class, method name and argument class; found once, then reused.
    private static readonly ConcurrentDictionary<(Type Type, string Method, Type? Argument), MessageTarget?> MessageTargets = new();

    internal readonly List<Component> ComponentList = new(4);
    private string _name;
    internal bool ActiveSelfFlag = true;
    internal bool ActiveInHierarchyFlag;

    public GameObject(string name = "GameObject", params Type[] components)
        : this(name, rect: false, components)
    {
    }

    internal GameObject(string name, bool rect, params Type[] components)
    {
        _name = name;
        Transform = rect ? CreateTransform(typeof(Objects.RectTransform)) : CreateTransform(typeof(Transform));
        ObjectRegistry.Current.OnGameObjectCreated(this);
        foreach (Type t in components)
            AddComponent(t);
    }

    /// <summary>Makes an object whose transform is a <see cref="RectTransform"/>, for UI.</summary>
    public static GameObject CreateUI(string name, params Type[] components) => new(name, rect: true, components);

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform { get; private set; }

    /// <summary>The rect transform of a UI object, or none.</summary>
    public Objects.RectTransform? RectTransform => Transform as Objects.RectTransform;

    public bool ActiveSelf => ActiveSelfFlag;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyFlag && !IsDestroyed;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Scene Scene { get; internal set; } = null!;

    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (ActiveSelfFlag == value)
            return;
        ActiveSelfFlag = value;
        ObjectRegistry.Current.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (type == typeof(Transform))
            throw new InvalidOperationException("A scene object has exactly one transform");
        if (type == typeof(Objects.RectTransform))
        {
            if (Transform is not Objects.RectTransform)
                ReplaceTransform();
            return Transform;
        }
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.GameObject = this;
        ComponentList.Add(component);
        ObjectRegistry.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in ComponentList)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Appends this object's components of a type to a caller's list (no allocation beyond the list).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in ComponentList)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    /// <summary>Depth-first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (Transform child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
                continue;
            T? c = t.GameObject.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>
    /// Finds an active object by name, or by a path such as "Canvas/Main" from a root object.
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            string rootName = nameOrPath[..slash];
            foreach (GameObject root in ObjectRegistry.Current.RootObjects())
            {
                if (root.Name != rootName || !root.ActiveInHierarchy)
                    continue;
                Transform? t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy)
                    return t.GameObject;
            }
            return null;
        }
        foreach (GameObject go in ObjectRegistry.Current.AllObjects())
            if (go.ActiveInHierarchy && go.Name == nameOrPath)
                return go;
        return null;
    }

    /// <summary>Every live object with a tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (GameObject go in ObjectRegistry.Current.AllObjects())
            if (go.ActiveInHierarchy && go.CompareTag(tag))
                list.Add(go);
        return list;
    }

    /// <summary>
    /// Calls a method by name on every component of this object that has one taking no argument or one text argument.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Recycling lists send a message to every cell they bind, so the call makes nothing new: the targets are
        // looked up once per component class and the components are copied into a rented buffer.
        int count = ComponentList.Count;
        Component[] buffer = ArrayPool<Component>.Shared.Rent(count);
        ComponentList.CopyTo(buffer);
        try
        {
            for (int i = 0; i < count; i++)
            {
                Component c = buffer[i];
                if (c.IsDestroyed)
                    continue;
                MessageTarget? target = FindMessageTarget(c.GetType(), methodName, argument);
                if (target is null)
                    continue;
                try
                {
                    if (target.TakesArgument)
                        target.Invoker.Invoke(c, argument);
                    else
                        target.Invoker.Invoke(c);
                }
                catch (TargetInvocationException e)
                {
                    Log.Exception(e.InnerException ?? e, $"{methodName} on {c}");
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(buffer, clearArray: true);
        }
    }

    private static MessageTarget? FindMessageTarget(Type type, string methodName, object? argument)
    {
        var key = (type, methodName, argument?.GetType());
        if (MessageTargets.TryGetValue(key, out MessageTarget? known))
            return known;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MessageTarget? found = null;
        foreach (MethodInfo m in type.GetMethods(flags))
        {
            if (m.Name != methodName)
                continue;
            ParameterInfo[] p = m.GetParameters();
            if (p.Length == 0 || (p.Length == 1 && (argument is null ? !p[0].ParameterType.IsValueType : p[0].ParameterType.IsInstanceOfType(argument))))
            {
                found = new MessageTarget(MethodInvoker.Create(m), p.Length == 1);
                break;
            }
        }
        MessageTargets[key] = found;
        return found;
    }

    /// <summary>A component class's method that a message calls, and whether it takes the message's argument.</summary>
    private sealed record MessageTarget(MethodInvoker Invoker, bool TakesArgument);

    private Transform CreateTransform(Type type)
    {
        var t = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        t.GameObject = this;
        ComponentList.Insert(0, t);
        t.Awoken = true;
        return t;
    }

    private void ReplaceTransform()
    {
        Transform old = Transform;
        var rect = (Objects.RectTransform)Activator.CreateInstance(typeof(Objects.RectTransform), nonPublic: true)!;
        rect.GameObject = this;
        rect.Awoken = true;
        rect.CopyFrom(old);
        ComponentList[0] = rect;
        Transform = rect;
        old.IsDestroyed = true;
    }
}
