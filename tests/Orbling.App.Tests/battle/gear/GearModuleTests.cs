/*
 * Follows gear through a battle: registered per player and ball slot, spawned when the board
 * loads, energised by a core tile, activated in the rounds of its slot and removed afterwards. The
 * tests fill the gear and battle configuration first, then call Start, register gear and load the
 * board, in that order. Registrations and spawned gear have different lifetimes, and several tests
 * depend on that difference. The last tests need no battle: they check the catalogue, the effect
 * texts and icons, and the order of the module table.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.OrbGear;
using Modules.User;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.Battle;

/// <summary>The gear of a battle from its registration through spawning, energising and the rounds to its removal.</summary>
public sealed class GearModuleTests : BattleFixture
{
    [Fact]
    public void WithNothingRegisteredTheGearIsReadyAtOnceAndNoRoundActivatesAny()
    {
        Start(firstGameDone: false);
        int created = 0;
        int activations = 0;
        // The handlers must be attached before the board is loaded, because the creation event has
        // been raised by the time LoadBoard returns.
        Gear.OnGearsCreated += () => created++;
        Gear.OnGearActivation += (_, _, _) => activations++;

        LoadBoard();
        Assert.Equal(1, created);
        StepUntilThrowing();

        Assert.Null(Gear.GetGear(EPlayerType.Human, 0));
        Assert.Equal(0, activations);
    }

    [Fact]
    public void AGearWorksFromItsCoreOpeningAndThenInEveryRoundOfItsBallSlot()
    {
        // A streak of 99 is out of reach in four rounds, so no team attack interrupts them, and
        // 2000 health outlasts the powers of 100 to 200 scored here.
        BattleConfig.orblingTeamAttackConfig.openingStreakForTeamAttack = 99;
        BattleConfig.characterConfig[0].level[0].health = 2000;
        OrbGearData data = AddGear(EOrbGearId.SparkBand, 1, gear => gear.AddComponent<OrbGearEffectBoostZarn>().boostPercentage = 50);
        Start(firstGameDone: false);
        Gear.AddPlayerGears(EPlayerType.Human, new Dictionary<int, OrbGearData> { [0] = data });
        var activations = new List<string>();
        Gear.OnGearActivation += (type, gear, slot) => activations.Add($"{type} {slot} {gear.IsActive}");
        LoadBoard();
        // The core goes on once the board has been reset for the battle.
        StepUntilThrowing();
        OrblingArenaTileController core = Tiles[0];
        // The core's 50 power goes to all attributes, so it counts in full whatever the creature's
        // attribute. The last argument is what makes the tile energise the gear.
        core.SetPlayerAddedData(Battle.GenerateHexTileDataForAllAttributes(50), positive: true, hidden: false, activatesGear: true);
        var active = new List<bool>();

        // Slot 0 throws in rounds 1 and 4, so four rounds show the gear working, resting for two
        // rounds and working again without a second core.
        for (int round = 0; round < 4; round++)
        {
            PlayRound(round == 0 ? core : Tiles[round], null);
            if (round == 0)
                Assert.True(Battle.BallResults[EPlayerType.Human].gearActivated);
            // Read after the balls have stopped but before the round completes, while the round's
            // own ball is still the current one.
            active.Add(Gear.GetGear(EPlayerType.Human, 0)!.IsActive);
            StepUntilRoundCompleted(round);
        }

        OrbGearBehavior spawned = Gear.GetGear(EPlayerType.Human, 0)!;
        Assert.Same(spawned, Human.Orbballs[0].Gear);
        Assert.Same(data, Gear.GetGearData(spawned));
        // The first event finds the gear not yet active; the two later ones find it active.
        Assert.Equal(["Human 0 False", "Human 0 True", "Human 0 True"], activations);
        Assert.Equal([true, false, false, true], active);
        // The gear is active in two rounds but reported to analytics once, for the core that
        // energised it.
        Assert.Equal(["orbgear_activated"], Analytics.Events.Select(e => e.Name));
        // Round 1: 100 + its 50 % + the core's 50; round 4 has the boost again: 100 + 50.
        Assert.StartsWith("Round 1: human 200 power", InfoLines("Round ")[0], StringComparison.Ordinal);
        Assert.StartsWith("Round 2: human 100 power", InfoLines("Round ")[1], StringComparison.Ordinal);
        Assert.StartsWith("Round 4: human 150 power", InfoLines("Round ")[3], StringComparison.Ordinal);
    }

    [Fact]
    public void OpeningOnACoreWhoseGearIsEnergisedAlreadyActivatesNothing()
    {
        OrbGearData data = AddGear(EOrbGearId.SparkBand, 1);
        Start(firstGameDone: false);
        Gear.AddPlayerGears(EPlayerType.Human, new Dictionary<int, OrbGearData> { [0] = data });
        LoadBoard();
        StepUntilThrowing();
        // Energising by hand first puts the gear in the state a core opening would leave, so the
        // core that follows has nothing left to do.
        Assert.True(Gear.EnergizeGear(EPlayerType.Human, 0));
        OrblingArenaTileController core = Tiles[0];
        core.SetPlayerAddedData(Battle.GenerateHexTileDataForAllAttributes(50), positive: true, hidden: false, activatesGear: true);

        Swipe();
        Stop(Human, core);

        // The results may still be empty while the computer's ball is in flight, so the count is
        // checked before the lookup. Once that ball has stopped, the entry must exist.
        Assert.False(Battle.BallResults.Count > 0 && Battle.BallResults[EPlayerType.Human].gearActivated);
        Stop(Computer, null);
        Assert.False(Battle.BallResults[EPlayerType.Human].gearActivated);
        // No gear was registered for the computer, so energising its slot answers false instead of
        // failing.
        Assert.False(Gear.EnergizeGear(EPlayerType.Ai, 0));
    }

    [Fact]
    public void AQuitDropsBothRegistrationsAndTheGearWhileABattleEndKeepsTheRegistrations()
    {
        // A health of 50 is less than the 100 power of one opened ball, so the battle ends in its
        // first round.
        BattleConfig.characterConfig[0].level[0].health = 50;
        OrbGearData data = AddGear(EOrbGearId.SparkBand, 1);
        Start(firstGameDone: false);
        Gear.AddPlayerGears(EPlayerType.Human, new Dictionary<int, OrbGearData> { [0] = data });
        Gear.AddPlayerGears(EPlayerType.Ai, new Dictionary<int, OrbGearData> { [1] = data });
        LoadBoard();
        PlayRound(Tiles[0], null);
        Assert.True(Host.StepUntil(() => UI.IsViewRevealed(typeof(Screens.Battle.GameResultScreen)), 2000), Problems());

        // After a normal end the registration stays for a rematch, while the spawned gear is gone
        // and its templates are released.
        Assert.NotNull(Gear.GetPlayerGears(EPlayerType.Human));
        Assert.Null(Gear.GetGear(EPlayerType.Human, 0));
        List<IRequest> templates = Bundles.Requests.Where(request => RequestName(request) == "Gear100").ToList();
        // Both players use the same gear data, yet there are two requests, one per registration,
        // and each has to be unloaded.
        Assert.Equal(2, templates.Count);
        Assert.All(templates, request => Assert.True(IsUnloaded(request)));

        // The second battle runs on the kept registrations, so the nulls below come from the quit
        // and not from the earlier end.
        LoadBoard();
        Battle.QuitBattle();

        Assert.Null(Gear.GetPlayerGears(EPlayerType.Human));
        Assert.Null(Gear.GetPlayerGears(EPlayerType.Ai));
    }

    [Fact]
    public void ASecondRegistrationWithoutARemovalKeepsTheFirstWithAWarning()
    {
        OrbGearData first = AddGear(EOrbGearId.SparkBand, 1);
        OrbGearData second = AddGear(EOrbGearId.PowerCuff, 2);
        Start(firstGameDone: false);
        var kept = new Dictionary<int, OrbGearData> { [0] = first };

        Gear.AddPlayerGears(EPlayerType.Human, kept);
        Gear.AddPlayerGears(EPlayerType.Human, new Dictionary<int, OrbGearData> { [0] = second });

        // The module holds the very dictionary it was given, not a copy, so later changes by the
        // caller would show through.
        Assert.Same(kept, Gear.GetPlayerGears(EPlayerType.Human));
        Assert.True(LoggedWarning("OrbGearModule.AddPlayerGears - PlayerType (Human) already present. Keeping already added gears."));
        // Removal is needed before a player can be given other gear.
        Gear.RemovePlayerGears(EPlayerType.Human);
        Assert.Null(Gear.GetPlayerGears(EPlayerType.Human));
    }

    [Fact]
    public void TheCatalogueAnswersGearByExactUnlockLevelAndItsLowestLevel()
    {
        AddGear(EOrbGearId.SparkBand, 3);
        AddGear(EOrbGearId.TwinCharm, 3);
        AddGear(EOrbGearId.PowerCuff, 5);
        Start(firstGameDone: false);

        // The level must match exactly: level 4 answers nothing although two gears unlock at 3.
        // Gears of one level keep their catalogue order.
        Assert.Equal([EOrbGearId.SparkBand, EOrbGearId.TwinCharm], Gear.GetOrbgearUnlockedAtLevel(3).Select(gear => gear.gearId));
        Assert.Empty(Gear.GetOrbgearUnlockedAtLevel(4));
        Assert.Equal(3, Gear.GetMinimumLevel());
        Assert.Equal(3, new PlayerModuleNeighbours().GetMinimumGearLevel());
    }

    [Fact]
    public void AnEmptyCatalogueHasNoLevelAnyPlayerReaches()
    {
        Start(firstGameDone: false);

        // With no gear the minimum is the largest int, so a test of player level against it stays
        // false without a special case for an empty catalogue.
        Assert.Equal(int.MaxValue, Gear.GetMinimumLevel());
    }

    [Fact]
    public void EffectTextsAndIconsComeFromTheConfigurationOfTheirType()
    {
        var boostIcon = new AssetPath("BoostIcon", "icons");
        var pairIcon = new AssetPath("WavrelEmberon", "icons");
        GearConfig.orbgearEffectDatas.Add(new OrbGearEffectData { effectType = EOrbGearEffectType.CoreEffectModifier, effectLocId = "Own {0} % and opponent {1} %" });
        GearConfig.orbgearEffectDatas.Add(new OrbGearEffectData { effectType = EOrbGearEffectType.ZarnBoost, effectIconTexture = boostIcon });
        // The pair is stored as Emberon and Wavrel but asked for below as a Wavrel synergy on an
        // Emberon creature, so the match must work in either order.
        GearConfig.orbGearSynergyEffectIconDatas.Add(new OrbGearSynergyEffectIconData
        {
            attribute01 = EOrblingAttribute.Emberon,
            attribute02 = EOrblingAttribute.Wavrel,
            effectIconTexture = pairIcon,
        });
        Start(firstGameDone: false);
        var holder = new GameObject("Effects");
        OrbGearEffectCoreModifier core = holder.AddComponent<OrbGearEffectCoreModifier>();
        core.ownBoostPercentage = 10;
        core.opponentBoostPercentage = -20;
        OrbGearEffectSynergy synergy = holder.AddComponent<OrbGearEffectSynergy>();
        synergy.synergies = [EOrblingAttribute.Wavrel];

        // The effect's values fill the placeholders in order, 10 into {0} and -20 into {1}.
        Assert.Equal("Own 10 % and opponent -20 %", Gear.GetOrbgearEffectDescription(core));
        // No data is configured for the synergy type, and the answer is an empty text rather than
        // null.
        Assert.Equal("", Gear.GetOrbgearEffectDescription(synergy));
        Assert.Same(boostIcon, Gear.GetOrbgearEffectIcon(holder.AddComponent<OrbGearEffectBoostZarn>(), EOrblingAttribute.None));
        Assert.Same(pairIcon, Gear.GetOrbgearEffectIcon(synergy, EOrblingAttribute.Emberon));
        // An attribute pair without an entry gives no icon, and so does the reroll type below,
        // which has no effect data.
        Assert.Null(Gear.GetOrbgearEffectIcon(synergy, EOrblingAttribute.Galeth));
        Assert.Null(Gear.GetOrbgearEffectIcon(holder.AddComponent<OrbGearEffectReroll>(), EOrblingAttribute.None));
    }

    [Fact]
    public void TheBattleModuleComesRightAfterTheContentClientAndTheGearModuleLast()
    {
        List<Type> order = ModuleTable.Default.Select(row => row.InterfaceType).ToList();

        // The table's order is part of its contract here: content client, battle and user follow
        // one another directly, so a new row may not be put between them.
        Assert.Equal(order.IndexOf(typeof(IOrblingApiModule)) + 1, order.IndexOf(typeof(IOrblingBattleModule)));
        Assert.Equal(order.IndexOf(typeof(IOrblingBattleModule)) + 1, order.IndexOf(typeof(IUserModule)));
        Assert.Equal(typeof(IOrbGearModule), order[^1]);
    }
}
