using System.Buffers;
using System.Collections;
using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the hierarchy. Local values are stored;
/// world values are composed through the parents (row vectors: scale, then rotation, then translation).
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    [SerializeField] private Vector3 localPosition;
    [SerializeField] private Quaternion localRotation = Quaternion.Identity;
    [SerializeField] private Vector3 localScale = Vector3.One;

    private Transform? _parent;
    internal readonly List<Transform> ChildList = new();

    protected internal Transform()
    {
    }

    /// <summary>Grows on every change of this transform or of its place in the tree; caches compare it.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => ChildList;

    public int ChildCount => ChildList.Count;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    /// <summary>
    /// Whether writing the value a local position, rotation or scale already holds changes nothing (rect
    /// transforms: animators write every frame, and every change rebuilds the canvas that draws them). Other
    /// transforms report every write as a change, which physics answers by waking what touches a moved trigger.
    /// </summary>
    private protected bool IgnoresUnchangedWrites { get; init; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (IgnoresUnchangedWrites && localPosition == value)
                return;
            localPosition = value;
            OnLocalPositionWritten();
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (IgnoresUnchangedWrites && localRotation == value)
                return;
            localRotation = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (IgnoresUnchangedWrites && localScale == value)
                return;
            localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Numerics.Rotation.ToEuler(localRotation);
        set => LocalRotation = Numerics.Rotation.Euler(value);
    }

    public Matrix4x4 LocalMatrix
        => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => _parent is null ? localPosition : Vector3.Transform(localPosition, _parent.LocalToWorldMatrix);
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? localRotation : _parent.Rotation * localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Numerics.Rotation.ToEuler(Rotation);
        set => Rotation = Numerics.Rotation.Euler(value);
    }

    public Vector3 LossyScale => _parent is null ? localScale : _parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
        => Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion q = Numerics.Rotation.Euler(eulerDegrees);
        if (worldSpace)
            Rotation = q * Rotation;
        else
            LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 worldTarget, Vector3? up = null)
    {
        Vector3 dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f)
            Rotation = Numerics.Rotation.LookRotation(dir, up ?? Vector3.UnitY);
    }

    public Transform GetChild(int index) => ChildList[index];

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : _parent.ChildList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene?.SetRootIndex(GameObject, index);
            return;
        }
        List<Transform> list = _parent.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current.ChildList)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Re-parents; with worldPositionStays the world pose is kept, otherwise the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException("A transform cannot become a child of its own descendant");

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        Transform? old = _parent;
        if (old is not null)
        {
            old.ChildList.Remove(this);
            old.HierarchyChanged();
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent.ChildList.Add(this);
            ObjectRegistry.SetSceneRecursive(GameObject, parent.GameObject.Scene);
            parent.HierarchyChanged();
        }
        else
        {
            Scenes.Scene scene = GameObject.Scene ?? Scenes.SceneManager.ActiveScene;
            ObjectRegistry.SetSceneRecursive(GameObject, scene);
            scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            localPosition = parent is null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocalMatrix);
            OnLocalPositionWritten();
            localRotation = parent is null ? worldRot : Quaternion.Inverse(parent.Rotation) * worldRot;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Changed();
        ObjectRegistry.Current.RefreshActivation(GameObject);
        // Pooled list cells change parent every time they are taken and given back: the components are copied
        // into a rented buffer, not a new array.
        List<Component> components = GameObject.ComponentList;
        int count = components.Count;
        Component[] buffer = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(buffer);
        try
        {
            for (int i = 0; i < count; i++)
            {
                Component c = buffer[i];
                if (!c.IsDestroyed && c.Awoken)
                    c.OnTransformParentChanged();
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(buffer, clearArray: true);
        }
        ParentChanged();
    }

    /// <summary>Detaches every child and leaves them at the scene root.</summary>
    public void DetachChildren()
    {
        foreach (Transform child in ChildList.ToArray())
            child.SetParent(null, true);
    }

    public IEnumerator<Transform> GetEnumerator() => ChildList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Marks this transform and its descendants changed.</summary>
    protected void Changed()
    {
        Version++;
        OnChanged();
        foreach (Transform child in ChildList)
            child.Changed();
    }

    /// <summary>Called after a local value or the parent changed. Rect transforms mark their layout dirty here.</summary>
    protected virtual void OnChanged() { }

    /// <summary>Called before <see cref="OnChanged"/> when the local position was written from outside (rect transforms derive it).</summary>
    private protected virtual void OnLocalPositionWritten() { }

    /// <summary>Writes the local position without raising a change; for transforms that derive it inside <see cref="OnChanged"/>.</summary>
    private protected void SetLocalPositionSilently(Vector3 value) => localPosition = value;

    /// <summary>Called on a parent when its child list changed (added, removed, reordered).</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Called after this transform got a new parent.</summary>
    protected virtual void ParentChanged() { }

    internal void HierarchyChanged()
    {
        Version++;
        OnChildrenChanged();
    }

    /// <summary>Copies the local values from another transform (used when a plain transform becomes a rect transform).</summary>
    protected internal virtual void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        _parent = other._parent;
        ChildList.AddRange(other.ChildList);
        if (_parent is not null)
        {
            int i = _parent.ChildList.IndexOf(other);
            if (i >= 0)
                _parent.ChildList[i] = this;
        }
        foreach (Transform child in ChildList)
            child._parent = this;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
