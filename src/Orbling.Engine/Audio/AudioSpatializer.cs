using System.Numerics;

namespace Orbling.Engine.Audio;

/// <summary>The gain and pan a sound gets from where it is relative to the listener.</summary>
public static class AudioSpatializer
{
    private const float SamePlace = 1e-5f;

    /// <summary>Distance attenuation, 1 (full) to 0 (silent).</summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
            return 1f;
        if (mode == AudioRolloffMode.Linear)
            return distance >= maxDistance ? 0f : (maxDistance - distance) / (maxDistance - minDistance);
        return minDistance <= 0f ? 0f : minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }

    /// <summary>
    /// The gain of a sound that is part flat, part positioned: a spatial blend of 0 ignores the distance, 1 takes
    /// the full attenuation.
    /// </summary>
    public static float Gain(float attenuation, float spatialBlend) => 1f + (attenuation - 1f) * spatialBlend;

    /// <summary>Pan of a sound at a place, heard by a listener at a place facing with its right side along <paramref name="listenerRight"/>.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        Vector3 toSource = sourcePosition - listenerPosition;
        float length = toSource.Length();
        if (length < SamePlace)
            return 0f;
        return Math.Clamp(Vector3.Dot(toSource / length, Vector3.Normalize(listenerRight)), -1f, 1f);
    }

    /// <summary>Stereo pan mixed with the spatial pan by the spatial blend.</summary>
    public static float BlendPan(float stereoPan, float spatialPan, float spatialBlend)
        => Math.Clamp(stereoPan + (spatialPan - stereoPan) * spatialBlend, -1f, 1f);
}
