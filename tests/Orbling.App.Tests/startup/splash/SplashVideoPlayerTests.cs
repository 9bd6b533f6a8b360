/*
 * Drives a splash player frame by frame and compares the events it raised with an exact list.
 * NewPlayer hooks Ended and Error to the shared raised list before Play is called, so an event
 * raised inside Play itself is recorded too. Comparing the whole list also catches repeated and
 * unexpected events.
 */
using AppLaunch.Splash;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.StandIns;

public class SplashVideoPlayerTests : StandInFixture
{
    private readonly List<string> raised = new();

    private SplashVideoPlayer NewPlayer()
    {
        SplashVideoPlayer player = new GameObject("SplashVideo").AddComponent<SplashVideoPlayer>();
        player.Ended += () => raised.Add("ended");
        player.Error += (code, extra) => raised.Add($"error {code} {extra}");
        return player;
    }

    [Fact]
    public void ClipPlaysForItsDurationThenEndsOnce()
    {
        SplashVideoPlayer player = NewPlayer();
        GameObject title = GameObject.CreateUI("Title");
        player.TitleTransform = title.Transform;
        player.TitleLabel = title.AddComponent<TextLabel>();
        player.TitleGroup = title.AddComponent<CanvasGroup>();
        player.Clip = new SplashClip { title = "Orbling", duration = 1f };

        player.Play();
        // Half of the one-second clip; the tolerance on Progress below allows for frames that do
        // not land exactly on 0.5.
        Host.StepSeconds(0.5f);

        Assert.Empty(raised);
        Assert.Equal("Orbling", player.Title);
        Assert.Equal(0.5f, player.Progress, 0.05f);
        Assert.Equal(1f, player.TitleGroup.Alpha);
        Assert.Equal("Orbling", player.TitleLabel.Text);
        Assert.Equal(player.TitleScale, title.Transform.LocalScale.X);

        // Brings the total to 2.5 seconds, well past the end, so a second "ended" would have time
        // to show up.
        Host.StepSeconds(2f);

        Assert.Equal(["ended"], raised);
        Assert.Equal(1f, player.Progress);
        Assert.Equal(0f, player.TitleGroup.Alpha);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void ClipIsLoadedFromTheBuiltInResources()
    {
        Directory.CreateDirectory(Path.Combine(ResourcesFolder, "Splash"));
        File.WriteAllText(Path.Combine(ResourcesFolder, "Splash", "SplashClip.json"), "{\"title\": \"Hello\", \"duration\": 0.25}");
        // No clip is assigned here, so the player has to take title and duration from the file
        // just written.
        SplashVideoPlayer player = NewPlayer();

        player.Play();
        Host.StepSeconds(0.3f);

        Assert.Equal("Hello", player.Title);
        Assert.Equal(["ended"], raised);
    }

    /// <summary>
    /// NaN means that no clip is assigned, so the resource name decides: an unknown name gives "1
    /// 2" and an empty one "1 1". With a clip assigned, a negative or infinite duration gives "2
    /// 0".
    /// </summary>
    [Theory]
    [InlineData("Splash/Nothing", float.NaN, "error 1 2")]
    [InlineData("", float.NaN, "error 1 1")]
    [InlineData("", -1f, "error 2 0")]
    [InlineData("", float.PositiveInfinity, "error 2 0")]
    public void ClipThatCannotPlayRaisesTheErrorAtOnceAndNeverEnds(string resource, float duration, string error)
    {
        SplashVideoPlayer player = NewPlayer();
        player.ClipResource = resource;
        if (!float.IsNaN(duration))
            player.Clip = new SplashClip { title = "Orbling", duration = duration };

        player.Play();
        // Checked before a frame is stepped, so the error has to come from within Play.
        Assert.Equal([error], raised);

        Host.Step(10);
        Assert.Equal([error], raised);
        Assert.False(player.IsPlaying);
    }
}
