using System.Numerics;
using Core;

namespace Modules.Battle;

/// <summary>
/// The trail that flies from a side of the board to a tile the human picked. This part holds what the battle rules
/// call: its end points, playing it with a callback on arrival, and stopping it. The flight itself lives in the
/// trail's own part, which fills the partial step declared here.
/// </summary>
public partial class TileSelectionTrail : MonoSealer
{
    [NonSerialized] protected Vector3 startPosition;
    [NonSerialized] protected Vector3 endPosition;

    public void SetEndPoints(Vector3 start, Vector3 end)
    {
        startPosition = start;
        endPosition = end;
    }

    /// <summary>Shows the trail and flies it over the duration; the callback runs on arrival.</summary>
    public virtual void Play(float duration, Action? callback)
    {
        GameObject.SetActive(true);
        StopAllCoroutines();
        Fly(duration, callback);
    }

    /// <summary>Stops the flight and hides the trail.</summary>
    public void Stop()
    {
        StopAllCoroutines();
        GameObject.SetActive(false);
    }

    partial void Fly(float duration, Action? callback);
}
