/*
 * Checks the player object in two ways: alone, for its hit points, and on a loaded board, for the
 * placing and the release of its balls. The board tests need Start before LoadBoard, and the one
 * on loading also holds back the asset requests so that it can act while the balls are still being
 * made. The anchor test needs neither and builds a side from bare objects.
 */
using System.Numerics;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.Battle;

/// <summary>A battle participant: its hit points, the places of its balls, its side's anchors and the end of its balls.</summary>
public sealed class PlayerTests : BattleFixture
{
    [Fact]
    public void HitPointsFallToZeroAndNoFurther()
    {
        var player = new VaviruvuPlayer(1, EPlayerType.Human, 120, [], null, new OrblingThrowConfig());

        // A loss of 500 from 120 would give -380; the result must stop at 0, while InitialHitPoint
        // keeps the 120.
        player.PlayerLoseHitPoint(500);

        Assert.Equal(0, player.PlayerHitpoint);
        Assert.Equal(120, player.InitialHitPoint);
        Assert.False(player.PlayerIsAlive);
    }

    [Fact]
    public void EachRoundPutsItsBallAtTheSpawnPointAndTheOthersOnDisplayAndRoundThreeRepeatsRoundZero()
    {
        Start(firstGameDone: false);
        LoadBoard();
        StepUntilThrowing();
        ArenaPlayer side = Board!.UserPlayer!;
        // Reads the positions anew at each call, so the places before and after a change of round
        // can be compared.
        Vector3[] Places() => Human.Orbballs.Select(ball => ball.Transform.Position).ToArray();

        Human.ReadyOrbballs(0);
        Vector3[] roundZero = Places();
        // With three balls, round 3 comes back to ball 0 (3 modulo 3 is 0), so the places must
        // equal those of round 0.
        Human.ReadyOrbballs(3);

        // In round 0 ball 0 stands at the spawn point, ball 1 at the next-ball place and ball 2 at
        // the previous-ball place.
        Assert.Equal([side.spawnPosition!.Position, side.nextBallPosition!.Position, side.previousBallPosition!.Position], roundZero);
        Assert.Equal(roundZero, Places());
        Assert.Same(Human.Orbballs[0], Human.CurrentBall);
        Assert.All(Human.Orbballs, ball => Assert.True(ball.GameObject.ActiveSelf));
        Assert.Equal(EThrowState.Ready, Human.CurrentBall.State);
    }

    [Fact]
    public void ASideWithoutAnAnchorOfATypeAnswersItsOwnTransform()
    {
        ArenaPlayer side = new GameObject("Side").AddComponent<ArenaPlayer>();
        var throwView = new GameObject("Throw");
        side.cameraAnchors.Add(new ArenaCameraAnchors { anchorType = EArenaAnchor.OrbballThrow, anchorTransform = throwView.Transform });

        Assert.Same(throwView.Transform, side.GetAnchor(EArenaAnchor.OrbballThrow));
        Assert.Same(side.Transform, side.GetAnchor(EArenaAnchor.TileSelection));
    }

    [Fact]
    public void DestroyingTheBallsWhileTheyStillLoadStopsTheSpawningAndReleasesItsRequests()
    {
        Start(firstGameDone: false);
        // Must be set before the board loads; otherwise the templates could arrive at once and
        // there would be no loading left to interrupt.
        Bundles.HoldRequests = true;
        LoadBoard();
        Host.Step(3);
        // Each player has asked for its first ball's template: the computer first, the human second.
        List<Vantor.Motra.AssetBundle.IRequest> templates = Bundles.Requests.Where(request => RequestName(request) == BallTemplate).ToList();
        Assert.Equal(2, templates.Count);

        // Destroyed while the request is still open. The requests are then released, which is the
        // moment when a spawning still alive would carry on.
        Human.DestroyOrbballs();
        Bundles.HoldRequests = false;
        Bundles.ReleaseRequests();
        Host.Step(3);

        // Index 1 is the human's request, following the order in which the two players asked.
        Assert.True(IsUnloaded(templates[1]));
        // A spawning that went on would have made the ball by now.
        Assert.Empty(Human.Orbballs);
    }
}
