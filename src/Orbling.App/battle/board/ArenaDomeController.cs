using System.Collections;
using Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Routines;

namespace Modules.Battle;

/// <summary>
/// The glass dome over the board: once as many balls as there are players have entered its trigger, it closes a
/// moment later and holds the balls inside.
/// </summary>
public class ArenaDomeController : MonoSealer
{
    public const float CloseDelaySeconds = 0.5f;

    /// <summary>The dome's visible part.</summary>
    public GameObject? domeMesh;
    public Collider? domeCollider;
    public Collider? domeTrigger;
    public bool isDomeEnabled;
    public int ballTriggerCount;
    public int numberOfPlayers = OrblingBattleModule.MAX_NUMBER_OF_PLAYER;

    public void EnableDome()
    {
        isDomeEnabled = true;
        StartCoroutine(CloseRoutine());
    }

    public void DisableDome()
    {
        ballTriggerCount = 0;
        isDomeEnabled = false;
        StopAllCoroutines();
        domeMesh?.SetActive(false);
        if (domeCollider.Exists())
            domeCollider.Enabled = false;
        if (domeTrigger.Exists())
            domeTrigger.Enabled = true;
    }

    public void SetNumberOfPlayers(int players) => numberOfPlayers = players;

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (isDomeEnabled || !other.CompareTag(Orbball.BallTag))
            return;
        ballTriggerCount++;
        if (ballTriggerCount == numberOfPlayers)
            EnableDome();
    }

    private IEnumerator CloseRoutine()
    {
        yield return new WaitForSeconds(CloseDelaySeconds);
        domeMesh?.SetActive(true);
        if (domeCollider.Exists())
            domeCollider.Enabled = true;
        if (domeTrigger.Exists())
            domeTrigger.Enabled = false;
    }
}
