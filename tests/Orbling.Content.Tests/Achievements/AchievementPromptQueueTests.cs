using System.Collections;
using Core;
using Core.Interface;
using Modules.Achievements;
using Modules.Network;
using Modules.Network.Dto;
using Modules.OrblingApi;
using Modules.Save;
using Modules.Swrve;
using Modules.UI;
using Modules.User;
using Orbling.Content.Tests.UI.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;
using Screens.Achievements;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.Tests.Achievements;

/// <summary>
/// Completions announced through the real UI module on the built content: the save, network, content API, analytics,
/// user and achievements modules run as the app has them; only the achievement list is handed in instead of fetched.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public sealed class AchievementPromptQueueTests : IDisposable
{
    private const int FirstArticleId = 101;
    private const int SecondArticleId = 102;

    /// <summary>Frames allowed for a revealed prompt to close itself: well over its display time and both transitions.</summary>
    private const int MaxFrames = 600;

    /// <summary>Real time in which no further prompt may appear.</summary>
    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(1);

    private static readonly AchievementDto ReadOne = Achievement(1, "First read", "view_articles", 1);
    private static readonly AchievementDto ReadTwo = Achievement(2, "Keen reader", "view_articles", 2);
    private static readonly AchievementDto SeeEvent = Achievement(3, "Event goer", "view_events", 1);

    private readonly Func<bool> _savedReachability = Application.InternetReachability;
    private readonly UIContentHost _app;

    public AchievementPromptQueueTests(BuiltContent content)
    {
        // The list is handed in by the client below and nothing goes out, but the fetch asks only while online.
        Application.InternetReachability = static () => true;
        _app = new UIContentHost(content,
            ModuleTable.Row<ISaveModule>(config => new SaveModule(config.saveModuleConfig)),
            ModuleTable.Row<INetworkModule>(config => new NetworkModule(config.networkModuleConfig)),
            ModuleTable.Row<IOrblingApiModule>(config => new HandedListApiModule(config.orblingApiModuleConfig, [ReadOne, ReadTwo, SeeEvent])),
            ModuleTable.Row<IUserModule>(config => new UserModule(config.userModuleConfig)),
            ModuleTable.Row<ISwrveModule>(config => new SwrveModule(config.swrveModuleConfig)),
            ModuleTable.Row<IAchievementsModule>(config => new AchievementsModule(config.achievementsModuleConfig)));
        Achievements.RetryFetchAchievementsDtos();
        Assert.True(_app.Host.StepUntil(Achievements.AchievementsDtosReceived, maxFrames: 10), "The list was not taken");
    }

    public void Dispose()
    {
        _app.Dispose();
        Application.InternetReachability = _savedReachability;
    }

    private static IAchievementsModule Achievements => GameEngine.Module<IAchievementsModule>();

    private static IUserModule User => GameEngine.Module<IUserModule>();

    private static Transform OverlayLayer => GameObject.Find("Canvas/" + nameof(EViewLayer.Overlay))!.Transform;

    [Fact]
    public void TwoCompletionsInOneFrameAreStoredOnceAndAnnouncedOnTheOverlayOneAfterTheOtherEachClosingItself()
    {
        User.ReadArticle(FirstArticleId);
        User.ReadArticle(SecondArticleId);
        // Reading an article again counts nothing and must not complete or announce anything twice.
        User.ReadArticle(FirstArticleId);

        Assert.Equal([ReadOne.id, ReadTwo.id], StoredCompletions());

        AchievementCompletedPrompt first = WaitForRevealedPrompt();
        Assert.Equal(ReadOne.title, first.achievementText!.Text);
        Assert.Same(OverlayLayer, first.Transform.Parent);
        Assert.Equal(nameof(EViewLayer.Overlay), first.GetComponent<Canvas>()!.SortingLayerName);

        // The second waits for the first to leave the layer: never two prompts at once, never a changed title.
        int framesShown = 0;
        AchievementCompletedPrompt? current;
        while ((current = _app.UI.GetView<AchievementCompletedPrompt>()) == first)
        {
            Assert.True(OverlayLayer.ChildCount <= 1, "Two prompts were on the Overlay layer at once");
            Assert.Equal(ReadOne.title, first.achievementText.Text);
            Assert.True(framesShown++ < MaxFrames, "The first prompt did not close itself");
            _app.Host.Step();
        }
        Assert.True(framesShown * _app.Host.FrameDelta >= first.displayDuration,
            $"The first prompt left after {framesShown} frames, before its {first.displayDuration} s");

        AchievementCompletedPrompt second = WaitForRevealedPrompt();
        Assert.NotSame(first, second);
        Assert.Equal(ReadTwo.title, second.achievementText!.Text);
        Assert.Same(OverlayLayer, second.Transform.Parent);

        Assert.True(_app.Host.StepUntil(() => !_app.UI.HasScreenOnLayer(EViewLayer.Overlay) && !_app.UI.IsTransitioning(), MaxFrames),
            "The second prompt did not close itself");
        Assert.False(_app.Host.RunUntil(() => _app.UI.HasScreenOnLayer(EViewLayer.Overlay), QuietTime), "A further prompt was shown");
        Assert.Equal([ReadOne.id, ReadTwo.id], StoredCompletions());
    }

    private AchievementCompletedPrompt WaitForRevealedPrompt()
    {
        // The template is read from its bundle on another thread: real time, not frames.
        Assert.True(_app.Host.RunUntil(() => _app.UI.IsViewRevealed(typeof(AchievementCompletedPrompt)) && !_app.UI.IsTransitioning(),
            UIContentHost.Patience), "No achievement prompt was revealed");
        return _app.UI.GetView<AchievementCompletedPrompt>()!;
    }

    /// <summary>The ids in "achievement.data", read anew from the file.</summary>
    private static List<int> StoredCompletions() =>
        GameEngine.Module<ISaveModule>().GetGlobalSaveHandle()
            .LoadBinaryFile<CompletedAchievement>(AchievementsModule.ACHIEVEMENT_SAVE_FILE).completedAchievement;

    private static AchievementDto Achievement(int id, string title, string machineName, int amount) => new()
    {
        id = id,
        title = title,
        trigger = [new AchievementTriggerDto { machineName = machineName, amount = amount }],
    };

    /// <summary>
    /// The content API client on the built configuration, whose achievement list is a fixed one answered on the next
    /// frame, as a request's answer would be; every other call is the real client's.
    /// </summary>
    private sealed class HandedListApiModule(AssetPath moduleConfigPath, AchievementDto[] records)
        : OrblingApiModule(moduleConfigPath), IOrblingApiModule
    {
        void IOrblingApiModule.GetAchievementsDtos(Action<AchievementDto[]?> callback, int offset, int length) =>
            StartCoroutine(AnswerNextFrame(callback));

        private IEnumerator AnswerNextFrame(Action<AchievementDto[]?> callback)
        {
            yield return null;
            callback(records);
        }
    }
}
