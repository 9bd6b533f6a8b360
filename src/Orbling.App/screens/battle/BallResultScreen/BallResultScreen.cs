using System.Collections;
using Modules.Battle;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// Plays a round's result in six steps on the Main layer: creature, tiles, gear activation, gear effects, team
/// attack, winner. The battle module starts each step and continues when the step's callback runs, once. Until
/// the panels and their animations are built, each step completes at once.
/// </summary>
public class BallResultScreen : View
{
    public void ShowOrbling(Action callback) => Complete(callback);

    public void ShowHexTiles(Action callback) => Complete(callback);

    public void ShowGearActivation(Action callback) => Complete(callback);

    public void ShowGearEffects(Action callback) => Complete(callback);

    public void ShowTeamAttack(Action callback, int aiTeamBonus, int playerTeamBonus) => Complete(callback);

    /// <summary>The winner step: <paramref name="winner"/> is <see cref="EPlayerType.None"/> and the damage 0 on a draw.</summary>
    public void ShowWinner(Action callback, EPlayerType winner, int damage) => Complete(callback);

    private static void Complete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
