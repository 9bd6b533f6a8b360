using System.Collections;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Routines;

namespace Modules.Battle;

/// <summary>
/// The short glow of a tile a ball rolls into or the player picks. Its trigger tells the entering ball which tile it
/// entered, so the battle can follow the ball over the board.
/// </summary>
public class OrblingArenaTileHighlight : MonoSealer
{
    public GameObject? highlightFX;
    public float highlightDuration = 0.35f;

    [NonSerialized] private Coroutine? highlightRoutine;

    /// <summary>Shows the glow for its duration, starting again when it already shows.</summary>
    public void Highlight()
    {
        StopHighlight();
        if (GameEngine.CoroutineRunner is { } runner)
            highlightRoutine = runner(HighlightRoutine());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!other.CompareTag(Orbball.BallTag))
            return;
        Orbball? ball = other.GetComponent<Orbball>() ?? other.AttachedRigidbody?.GetComponent<Orbball>();
        ball?.OnTileHighlight(GameObject);
        Highlight();
    }

    protected override void OnDestroy()
    {
        StopHighlight();
        base.OnDestroy();
    }

    private void StopHighlight()
    {
        if (highlightRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(highlightRoutine);
        highlightRoutine = null;
        if (highlightFX.Exists())
            highlightFX.SetActive(false);
    }

    private IEnumerator HighlightRoutine()
    {
        if (highlightFX.Exists())
            highlightFX.SetActive(true);
        yield return new WaitForSeconds(highlightDuration);
        if (highlightFX.Exists())
            highlightFX.SetActive(false);
        highlightRoutine = null;
    }
}
