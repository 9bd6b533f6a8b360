/*
 * Builds the end-of-battle screen from its template and checks which winner and experience total
 * it shows. The constructor registers the template and starts the engine with a fake user module,
 * so this setup is complete before a test calls Show. Each test then hands over a record, or null,
 * and reads the labels of the view it gets back.
 */
using Core;
using Core.Interface;
using DevTools;
using Modules.Battle;
using Modules.User;
using Orbling.App.Tests.Generic;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Views;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.DevTools.EndGame;

public sealed class DevEndGameTests : GenericFixture
{
    public DevEndGameTests()
    {
        // The built tree goes through a store and load round trip, so the tests run on what
        // survives serialization. Only the reloaded copy is registered, which is why the built one
        // can be destroyed.
        var stored = new StoredContent();
        GameObject template;
        using (ObjectTreeAuthoring.Begin())
            template = new DevEndGameTemplate().Build(new ViewKit(new MemoryKitAssets(ContentFolder, stored.Store))).GameObject;
        Register<DevEndGame>(stored.RoundTrip(template));
        EngineObject.DestroyImmediate(template);
        (IUserModule user, FakeModule<IUserModule> fake) = FakeModule<IUserModule>.Create();
        // The fake looks answers up by accessor name, hence the "get_" prefix.
        fake.Answers["get_" + nameof(IUserModule.UserProgression)] = _ => new UserProgressionDto { totalExperience = 1250 };
        StartEngineWithModules(ModuleTable.Row<IUserModule>(_ => user));
    }

    private static VaviruvuPlayer Player(int id, EPlayerType type, int hitPoints) => new(id, type, hitPoints, [], null, new OrblingThrowConfig());

    private DevEndGame Show(DevEndGameViewInfo? record)
    {
        UI.ShowView(typeof(DevEndGame), Modules.UI.EViewLayer.Main, record);
        Settle();
        return UI.GetView<DevEndGame>()!;
    }

    [Theory]
    [InlineData(0, 30, "Human win!")]
    [InlineData(40, 0, "Ai win!")]
    [InlineData(0, 0, "Battle over")]
    public void TheFirstLivingPlayerWinsAndTheExperienceIsThePlayersTotal(int computerHitPoints, int humanHitPoints, string winner)
    {
        // The computer player comes first in the list. With 0 and 30 hit points it is passed over
        // and the human wins; with 0 and 0 nobody is left and no winner is named.
        DevEndGame screen = Show(new DevEndGameViewInfo([Player(0, EPlayerType.Ai, computerHitPoints), Player(1, EPlayerType.Human, humanHitPoints)]));

        Assert.Equal(winner, screen.winnerLabel!.Text);
        Assert.Equal("1250", screen.experienceLabel!.Text);
    }

    [Fact]
    public void WithoutARecordItWarnsAndKeepsItsTemplateTexts()
    {
        DevEndGame screen = Show(null);

        Assert.Contains(Logs, m => m.Level == LogLevel.Warning && m.Text == DevEndGame.MissingRecordWarning);
        Assert.Equal("Battle over", screen.winnerLabel!.Text);
        Assert.Equal("-", screen.experienceLabel!.Text);
    }
}
