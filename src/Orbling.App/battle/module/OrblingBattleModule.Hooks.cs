using Core.DataTypes;

namespace Modules.Battle;

public sealed partial class OrblingBattleModule
{
    /// <summary>
    /// Whether the player throws again. Each gear effect answers only for its own player and says no for the
    /// other, so the first yes decides; later subscribers are not asked, so no second effect spends a reroll on the
    /// same miss.
    /// </summary>
    internal bool CanReroll(EPlayerType playerType, out int rerollsLeft)
    {
        foreach (IOrblingBattleModuleDelegates.OnCanRerollDelegate subscriber in rerollHook.Snapshot())
        {
            if (subscriber(playerType, out rerollsLeft))
                return true;
        }
        rerollsLeft = 0;
        return false;
    }

    /// <summary>The sum of every subscriber's addition to the player's opening chance; 0 without subscribers.</summary>
    internal float ChanceBallOpensFor(VaviruvuPlayer player)
    {
        float chance = 0f;
        foreach (VaviruvuPlayer.OnCalculateChanceBallOpensDelegate subscriber in chanceHook.Snapshot())
            chance += subscriber(player);
        return chance;
    }

    /// <summary>
    /// The attributes whose tile bonus counts for the player: every subscriber's answer in joining order, then the
    /// creature's own attribute, in a new list of the module's.
    /// </summary>
    internal List<EOrblingAttribute> TileAttributesFor(EPlayerType playerType, EOrblingAttribute creatureAttribute)
    {
        var attributes = new List<EOrblingAttribute>();
        foreach (IOrblingBattleModuleDelegates.OnGetSynergyAttributes subscriber in synergyHook.Snapshot())
        {
            if (subscriber(playerType) is { } answer)
                attributes.AddRange(answer);
        }
        attributes.Add(creatureAttribute);
        return attributes;
    }

    /// <summary>What the power hook's subscribers add to the creature's power, all of them together.</summary>
    internal int OrblingPowerModifierFor(EPlayerType playerType, int power)
    {
        int modifier = 0;
        OnCalculateOrblingPower?.Invoke(playerType, power, ref modifier);
        return modifier;
    }

    /// <summary>What the tile hook's subscribers add to the tile's power, all of them together.</summary>
    internal int HexTilePowerModifierFor(EPlayerType playerType, int power, bool opponentBallOpen)
    {
        int modifier = 0;
        OnCalculateHexTilePower?.Invoke(playerType, power, opponentBallOpen, ref modifier);
        return modifier;
    }
}
