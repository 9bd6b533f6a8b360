using System.Globalization;
using Core;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>
/// The reroll counters of both players on the throw overlay: each shows the rerolls a player has left and plays its
/// outro when a shown counter reaches 0.
/// </summary>
public class RerollCounters : MonoSealer
{
    public CounterObjects counterObjectsAi = new();
    public CounterObjects counterObjectsPlayer = new();
    public string counterOutroTrigger = "Outro";

    [NonSerialized] private readonly Dictionary<EPlayerType, int> rerollsPerPlayerType = new();
    [NonSerialized] private readonly Dictionary<EPlayerType, CounterObjects> rerollCountersPerPlayerType = new();

    /// <summary>The last rerolls-left number given for the player, 0 before any.</summary>
    public int RerollsLeft(EPlayerType playerType) => rerollsPerPlayerType.GetValueOrDefault(playerType);

    /// <summary>Writes the number into the player's counter and shows the counter exactly when <paramref name="show"/> holds.</summary>
    public void AddInformation(EPlayerType playerType, int rerollsLeft, bool show)
    {
        rerollsPerPlayerType[playerType] = rerollsLeft;
        if (!rerollCountersPerPlayerType.TryGetValue(playerType, out CounterObjects? counter))
            return;
        counter.text.SetText(rerollsLeft.ToString(CultureInfo.InvariantCulture));
        counter.counter.SetShown(show);
        if (rerollsLeft == 0 && show && counter.animator.Exists())
            counter.animator.SetTrigger(counterOutroTrigger);
    }

    protected override void Awake()
    {
        rerollCountersPerPlayerType[EPlayerType.Ai] = counterObjectsAi;
        AddInformation(EPlayerType.Ai, 0, false);
        rerollCountersPerPlayerType[EPlayerType.Human] = counterObjectsPlayer;
        AddInformation(EPlayerType.Human, 0, false);
    }
}
