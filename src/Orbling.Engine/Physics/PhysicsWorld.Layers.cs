/*
 * Holds a symmetric bit matrix of colliding layers, every pair set at construction; a change
 * checks both layers, updates both entries, then clears cached contacts of bodies using either.
 */
namespace Orbling.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Bit b of entry a: layers a and b collide.
    private readonly uint[] _collisionMasks = new uint[LayerMask.LayerCount];

    /// <summary>
    /// Masking wraps an unchecked layer instead of throwing: 33 reads as 1.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (_collisionMasks[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Makes colliders of two layers pass through each other (or touch again); contacts between them end.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            // A lookup reads one entry, so both change: ignoring 3 and 5 clears bit 5 here and bit
            // 3 below.
            _collisionMasks[layer1] &= ~(1u << layer2);
            _collisionMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            _collisionMasks[layer1] |= 1u << layer2;
            _collisionMasks[layer2] |= 1u << layer1;
        }
        foreach (PhysicsBody host in _bodies)
        {
            foreach (Collider collider in host.Colliders)
            {
                if (collider.SyncedLayer == layer1 || collider.SyncedLayer == layer2)
                {
                    // The cache belongs to the whole body, so one matching collider is enough.
                    host.Body.ClearContactCache();
                    break;
                }
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !LayersCollide(layer1, layer2);
    }

    private static void CheckLayer(int layer)
    {
        // The cast turns -1 into 4294967295, so one comparison rejects both ends.
        if ((uint)layer >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31");
    }
}
