using Orbling.Engine.Objects;

namespace Orbling.Engine.Physics;

/// <summary>
/// A contact handed to <see cref="Behaviour.OnCollisionEnter"/>, <see cref="Behaviour.OnCollisionStay"/> and
/// <see cref="Behaviour.OnCollisionExit"/>: the other collider and the contact points (none on exit). The engine
/// reuses one instance for every callback, so read it during the callback and keep none of it.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _contacts = new ContactPoint[4];
    private int _count;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's rigidbody, or none when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other rigidbody's transform, or the other collider's when it has no rigidbody.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public int ContactCount => _count;

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, _count);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {_count} contact points");
        return _contacts[index];
    }

    internal void Reset(Collider other)
    {
        Collider = other;
        _count = 0;
    }

    internal void Add(in ContactPoint contact)
    {
        if (_count == _contacts.Length)
            Array.Resize(ref _contacts, _count * 2);
        _contacts[_count++] = contact;
    }
}
