using System.Collections;
using System.Numerics;
using Orbling.Engine.Loop;
using Orbling.Engine.Routines;

namespace Modules.Battle;

/// <summary>The flight of the pick's trail: a cubic curve raised by a third of its length, then a moment's rest.</summary>
public partial class TileSelectionTrail
{
    /// <summary>Seconds the trail stays at the tile before it hides.</summary>
    public float delayBeforeDispose = 0.5f;

    [NonSerialized] protected Vector3 controlPointStart;
    [NonSerialized] protected Vector3 controlPointEnd;

    /// <summary>The curve's point at a share of the flight.</summary>
    public Vector3 PointAt(float u)
    {
        float v = 1f - u;
        return v * v * v * startPosition + 3f * u * v * v * controlPointStart + 3f * u * u * v * controlPointEnd + u * u * u * endPosition;
    }

    partial void Fly(float duration, Action? callback)
    {
        float lift = Vector3.Distance(startPosition, endPosition) / 3f;
        controlPointStart = Vector3.Lerp(startPosition, endPosition, 1f / 3f) + new Vector3(0f, lift, 0f);
        controlPointEnd = Vector3.Lerp(startPosition, endPosition, 2f / 3f) + new Vector3(0f, lift, 0f);
        StartCoroutine(FlightRoutine(duration, callback));
    }

    private IEnumerator FlightRoutine(float duration, Action? callback)
    {
        float t = 0f;
        Transform.Position = startPosition;
        while (t < duration)
        {
            Transform.Position = PointAt(t / duration);
            yield return null;
            t += Time.DeltaTime;
        }
        Transform.Position = endPosition;
        callback?.Invoke();
        yield return new WaitForSeconds(delayBeforeDispose);
        GameObject.SetActive(false);
    }
}
