using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Battle;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Scenes;
using Orbling.Testing;
using Screens.Battle;

namespace Orbling.App.Tests.AppScreens.Battle.Support;

/// <summary>
/// The app on the built content for the mini-game's screens: recording stand-ins for analytics and the support desk,
/// and two scenes of our own in place of the battle's: a battle scene holding only a marker object, and an empty
/// "AppNavigator" that battles return to. Helpers set the player's progress and build finished battles' players.
/// </summary>
public abstract class MinigameFixture : AppFixture
{
    public const string BattleMarker = "BattleSceneMarker";

    protected MinigameFixture(TemporaryContentBuild content)
        : base(content)
    {
    }

    /// <summary>What the analytics and support-desk stand-ins were asked, in order.</summary>
    protected List<string> Calls { get; } = new();

    protected static IUserModule User => Module<IUserModule>();

    protected static IOrblingBattleModule Battle => Module<IOrblingBattleModule>();

    protected static List<DigitalOrblingData> Creatures => Module<ICollectionTrackerModule>().GetDigitalOrblingDataList();

    /// <summary>The battle configuration's arena list, as loaded: a test may change it for itself.</summary>
    protected static List<OrblingArenaConfig> Arenas => Battle.Config!.orblingArenaConfig;

    /// <summary>The button clicks reported, in order, with their payloads.</summary>
    protected List<(string Key, Dictionary<string, string>? Payload)> ButtonClicks { get; } = new();

    protected IEnumerable<string> ButtonKeys => ButtonClicks.Select(click => click.Key);

    protected override IReadOnlyList<ModuleRegistration> ModuleRows
    {
        get
        {
            (ISwrveModule swrve, FakeModule<ISwrveModule> fake) = FakeModule<ISwrveModule>.Create(Calls);
            fake.Answers[nameof(ISwrveModule.SendButtonClickAnalytics)] = args =>
            {
                ButtonClicks.Add(((string)args[0]!, args[1] as Dictionary<string, string>));
                return null;
            };
            (IHelpshiftModule helpshift, _) = FakeModule<IHelpshiftModule>.Create(Calls);
            return ModuleTable.Default.Select(row =>
                row.InterfaceType == typeof(ISwrveModule) ? ModuleTable.Row<ISwrveModule>(_ => swrve)
                : row.InterfaceType == typeof(IHelpshiftModule) ? ModuleTable.Row<IHelpshiftModule>(_ => helpshift)
                : row).ToList();
        }
    }

    protected override void OnAppStarted()
    {
        var scenes = new BuiltInScenes();
        scenes.Register(AITeamSelectionScreen.BattleSceneName, _ => new GameObject(BattleMarker));
        scenes.Register(OrblingBattleModule.NavigatorScene, _ => { });
        SceneManager.AddSource(scenes);
        Calls.Clear();
        ButtonClicks.Clear();
    }

    /// <summary>Sets the progression's level and experience total, as a saved game would have them.</summary>
    protected static void SetProgress(int level, int totalExperience)
    {
        User.UserProgression.level = level;
        User.UserProgression.totalExperience = totalExperience;
        User.Save();
    }

    protected static void Complete(params EFTUEProgressionTrigger[] steps)
    {
        foreach (EFTUEProgressionTrigger step in steps)
            User.CompleteFTUETrigger(step);
    }

    /// <summary>Takes a first-use step back off the progression, as a record raised from the first layout may have it.</summary>
    protected static void Owe(EFTUEProgressionTrigger step)
    {
        User.UserProgression.ftueTriggerProgression.Remove(step);
        User.Save();
    }

    /// <summary>A battle's two players, the computer first, with the hit points they have left.</summary>
    protected static List<VaviruvuPlayer> Players(int aiHitPoints, int humanHitPoints, int maxHitPoints = 800)
    {
        OrblingThrowConfig throws = Battle.Config!.throwConfig;
        var ai = new VaviruvuPlayer(0, EPlayerType.Ai, maxHitPoints, [Creatures[4], Creatures[9], Creatures[13]], null, throws);
        var human = new VaviruvuPlayer(1, EPlayerType.Human, maxHitPoints, [Creatures[0], Creatures[5], Creatures[10]], null, throws);
        ai.PlayerLoseHitPoint(maxHitPoints - aiHitPoints);
        human.PlayerLoseHitPoint(maxHitPoints - humanHitPoints);
        return [ai, human];
    }

    /// <summary>Steps game time by whole seconds of frames.</summary>
    protected void Wait(float seconds) => Host.StepSeconds(seconds);

    protected static bool IsOn(GameObject? part) => part.Exists() && part.ActiveInHierarchy;

    protected static bool IsOn(Orbling.Engine.Objects.Component? part) => part.Exists() && part.GameObject.ActiveInHierarchy;
}
