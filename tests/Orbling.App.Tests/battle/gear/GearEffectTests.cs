/*
 * Activates single gear effects for a player and reads the outcome mostly through the battle's own
 * queries, so the joining and leaving of hooks is tested along with the arithmetic. Effect builds
 * and configures an effect but leaves it inactive; the test then activates it for a player.
 * Effects that count tiles also need a loaded board and a round at its throw, because they follow
 * the player's current ball.
 */
using Core.DataTypes;
using Modules.Battle;
using Modules.OrbGear;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Battle;

/// <summary>What each gear effect adds for its own player while active, and how the battle combines the answers.</summary>
public sealed class GearEffectTests : BattleFixture
{
    /// <summary>
    /// The test framework creates the class anew for each test, so each one starts with no effects
    /// active.
    /// </summary>
    public GearEffectTests() => Start(firstGameDone: false);

    /// <summary>
    /// The share is cut toward zero: 25 % of 130 is 32.5 and gives 32, -15 % is -19.5 and gives
    /// -19, not -20. 84 % of 75 is 63 on paper, but the expected 62 pins a floating-point product
    /// just below 63; integer arithmetic would return 63 and fail.
    /// </summary>
    [Theory]
    [InlineData(25, 130, 32)]
    [InlineData(-15, 130, -19)]
    [InlineData(84, 75, 62)]
    [InlineData(25, 0, 0)]
    public void APowerBoostAddsItsTruncatedShareOfTheCreaturesPowerForItsPlayerOnly(int percentage, int power, int added)
    {
        OrbGearEffectBoostZarn boost = Effect<OrbGearEffectBoostZarn>(effect => effect.boostPercentage = percentage);

        boost.Activate(EPlayerType.Human);

        Assert.Equal(added, Battle.OrblingPowerModifierFor(EPlayerType.Human, power));
        Assert.Equal(0, Battle.OrblingPowerModifierFor(EPlayerType.Ai, power));
        boost.Deactivate(EPlayerType.Human);
        Assert.Equal(0, Battle.OrblingPowerModifierFor(EPlayerType.Human, power));
    }

    [Fact]
    public void PowerHooksOfSeveralEffectsAddUp()
    {
        Effect<OrbGearEffectBoostZarn>(effect => effect.boostPercentage = 10).Activate(EPlayerType.Human);
        Effect<OrbGearEffectBoostZarn>(effect => effect.boostPercentage = 20).Activate(EPlayerType.Human);

        // Both shares are taken from the base power, 10 + 20. Compounding them would give 32.
        Assert.Equal(30, Battle.OrblingPowerModifierFor(EPlayerType.Human, 100));
    }

    /// <summary>The query's player, the tile power and whether that player's opponent (the gear's player) is open.</summary>
    [Theory]
    [InlineData(EPlayerType.Human, 100, false, 10)]
    [InlineData(EPlayerType.Human, 100, true, 10)]
    [InlineData(EPlayerType.Ai, 100, true, -20)]
    [InlineData(EPlayerType.Ai, 100, false, 0)]
    [InlineData(EPlayerType.Human, 0, true, 0)]
    public void ACoreModifierScalesItsOwnTilesAlwaysAndTheOpponentsWhileItsBallIsOpen(EPlayerType asking, int power, bool opponentOpen, int added)
    {
        Effect<OrbGearEffectCoreModifier>(effect =>
        {
            effect.ownBoostPercentage = 10;
            effect.opponentBoostPercentage = -20;
        }).Activate(EPlayerType.Human);

        // The gear belongs to the human, so a human query gets 10 % of 100 whatever the flag says,
        // and a computer query gets -20 % only when the flag is true.
        Assert.Equal(added, Battle.HexTilePowerModifierFor(asking, power, opponentOpen));
    }

    [Fact]
    public void TheOpeningChanceGrowsWithTheTilesItsPlayersBallEntersAndRestartsOnActivation()
    {
        OrbGearEffectChanceToOpenModifier chance = Effect<OrbGearEffectChanceToOpenModifier>(effect => effect.percentagePerCore = 5);
        // The board is loaded and the throw reached before activation, so that both players have a
        // current ball to report tiles.
        LoadBoard();
        StepUntilThrowing();
        chance.Activate(EPlayerType.Human);
        var tile = new GameObject("Tile");

        // Four entries at 5 % each make 0.2. The same tile object is used each time, so repeated
        // entries count again.
        for (int i = 0; i < 4; i++)
            Human.CurrentBall.OnTileHighlight(tile);
        // The computer's ball enters a tile too, which must not raise the human's chance checked
        // next.
        Computer.CurrentBall.OnTileHighlight(tile);

        Assert.Equal(0.2f, ChanceOf(Human), 0.0001f);
        Assert.Equal(0f, ChanceOf(Computer));
        chance.Deactivate(EPlayerType.Human);
        // The new activation clears the four counted tiles, so the chance is back at 0 and not at
        // 0.2.
        chance.Activate(EPlayerType.Human);
        Assert.Equal(0f, ChanceOf(Human));
    }

    [Fact]
    public void ARerollEffectAllowsItsCountPerActivationAndGoesNegativeAfterwards()
    {
        OrbGearEffectReroll reroll = Effect<OrbGearEffectReroll>(effect => effect.numberOfRerolls = 1);
        reroll.Activate(EPlayerType.Human);

        // Asking spends a reroll: the count of 1 is already down to 0 when the answer returns.
        // Code that merely wants to look must read NumberOfRerollsLeft instead.
        Assert.True(Battle.CanReroll(EPlayerType.Human, out int left));
        Assert.Equal(0, left);
        Assert.False(Battle.CanReroll(EPlayerType.Human, out _));
        // The refused request was counted down as well, from 0 to -1, so the count must not be
        // taken as never negative.
        Assert.Equal(-1, reroll.NumberOfRerollsLeft);
        // The computer has no reroll effect active, so the human's effect must not answer for it.
        Assert.False(Battle.CanReroll(EPlayerType.Ai, out _));

        reroll.Deactivate(EPlayerType.Human);
        reroll.Activate(EPlayerType.Human);
        Assert.Equal(1, reroll.NumberOfRerollsLeft);
    }

    [Fact]
    public void ASynergyAnswersItsListForItsPlayerAndAFreshEmptyListForTheOther()
    {
        OrbGearEffectSynergy synergy = Effect<OrbGearEffectSynergy>(effect => effect.synergies = [EOrblingAttribute.Wavrel]);
        OrbGearEffectSynergy empty = Effect<OrbGearEffectSynergy>(_ => { });
        synergy.Activate(EPlayerType.Human);

        // The gear's attributes come first and the tile's own attribute last. Since equal bonuses
        // go to the first attribute listed, this order can decide which bonus is used.
        Assert.Equal([EOrblingAttribute.Wavrel, EOrblingAttribute.Emberon], Battle.TileAttributesFor(EPlayerType.Human, EOrblingAttribute.Emberon));
        Assert.Equal([EOrblingAttribute.Emberon], Battle.TileAttributesFor(EPlayerType.Ai, EOrblingAttribute.Emberon));
        // A new list per call keeps anything a caller adds to one neutral answer out of the next.
        Assert.NotSame(synergy.HandleOnGetSynergyAttributes(EPlayerType.Ai), synergy.HandleOnGetSynergyAttributes(EPlayerType.Ai));
        // An effect with no synergies set must answer None rather than fail on its empty list.
        Assert.Equal(EOrblingAttribute.None, empty.SynergyAttribute);
        Assert.Empty(empty.EffectValues);
    }

    /// <summary>
    /// Both players' value effects active at once, the computer's joined last: each answers neutrally for the other
    /// player, and that neutral answer must not hide the human's.
    /// </summary>
    [Fact]
    public void AnActiveEffectsAnswerIsNotLostToTheOtherPlayersNeutralAnswer()
    {
        Effect<OrbGearEffectReroll>(effect => effect.numberOfRerolls = 1).Activate(EPlayerType.Human);
        Effect<OrbGearEffectReroll>(effect => effect.numberOfRerolls = 1).Activate(EPlayerType.Ai);
        Effect<OrbGearEffectSynergy>(effect => effect.synergies = [EOrblingAttribute.Galeth]).Activate(EPlayerType.Human);
        Effect<OrbGearEffectSynergy>(effect => effect.synergies = [EOrblingAttribute.Diamond]).Activate(EPlayerType.Ai);
        OrbGearEffectChanceToOpenModifier humanChance = Effect<OrbGearEffectChanceToOpenModifier>(effect => effect.percentagePerCore = 10);
        humanChance.Activate(EPlayerType.Human);
        Effect<OrbGearEffectChanceToOpenModifier>(effect => effect.percentagePerCore = 10).Activate(EPlayerType.Ai);
        LoadBoard();
        StepUntilThrowing();
        // One tile entered at 10 % gives the 0.1 expected below; the computer's effect, activated
        // later, answers 0 for this player.
        Human.CurrentBall.OnTileHighlight(new GameObject("Tile"));

        Assert.True(Battle.CanReroll(EPlayerType.Human, out _));
        Assert.True(Battle.CanReroll(EPlayerType.Ai, out _));
        Assert.Equal([EOrblingAttribute.Galeth, EOrblingAttribute.Emberon], Battle.TileAttributesFor(EPlayerType.Human, EOrblingAttribute.Emberon));
        Assert.Equal(0.1f, ChanceOf(Human), 0.0001f);
    }

    [Fact]
    public void EffectValuesAreTheSettingsAsPlainNumbersAndNames()
    {
        // The order is own boost, then opponent boost. Effect descriptions fill their placeholders
        // by position from these values, so swapping them would swap the numbers in the text.
        Assert.Equal(["10", "-20"], Effect<OrbGearEffectCoreModifier>(effect =>
        {
            effect.ownBoostPercentage = 10;
            effect.opponentBoostPercentage = -20;
        }).EffectValues);
        Assert.Equal(["Emberon", "Goldane"], Effect<OrbGearEffectSynergy>(effect => effect.synergies = [EOrblingAttribute.Emberon, EOrblingAttribute.Goldane]).EffectValues);
    }

    /// <summary>What the player's ball adds to its opening chance over a tile, asked as the ball asks it.</summary>
    private static float ChanceOf(VaviruvuPlayer player) => player.CurrentBall.OnCalculateChanceToOpen!(player.CurrentBall.Transform);

    /// <summary>
    /// Each effect gets its own object, so several of one type can be active together. The settings
    /// are applied after the component is added and before the caller activates it.
    /// </summary>
    private static T Effect<T>(Action<T> set) where T : OrbGearEffect
    {
        T effect = new GameObject(typeof(T).Name).AddComponent<T>();
        set(effect);
        return effect;
    }
}
