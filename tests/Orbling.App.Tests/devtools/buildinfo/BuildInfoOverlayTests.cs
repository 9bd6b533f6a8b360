/*
 * Drives BuildInfoOverlay frame by frame, 0.1 s a frame, to pin down when its panel shows. The
 * constructor wires a panel and a label by hand and then calls Init, after which the text is in
 * place and the panel hidden. Two held touches or the key chord run a timer that has to reach
 * about one second, and letting go sets it back to zero.
 */
using System.Numerics;
using Core.Config;
using DevTools;
using Orbling.App.Tests.Core;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.DevTools.BuildInfo;

public sealed class BuildInfoOverlayTests : CoreFixture
{
    private const float Step = 0.1f;
    private readonly BuildInfoOverlay overlay;
    private readonly GameObject panel;

    public BuildInfoOverlayTests()
        : base(Step)
    {
        var root = new GameObject("Overlay");
        panel = GameObject.CreateUI("BuildInfo");
        panel.Transform.SetParent(root.Transform, false);
        overlay = root.AddComponent<BuildInfoOverlay>();
        overlay.buildInfoContainer = panel;
        overlay.buildInfoTxt = panel.AddComponent<TextLabel>();
        overlay.Init(new AppConfig("branch=release/2.4\nrevision=8812\n"));
    }

    /// <summary>
    /// Puts the touches down in one scripted callback, so the overlay meets the full count at once
    /// and three touches are not first seen as two. They stay down, and the frame stepped here
    /// already counts towards the holding time.
    /// </summary>
    private void Touch(int count)
    {
        Host.Script(state =>
        {
            for (int i = 0; i < count; i++)
                state.TouchDown(i + 1, new Vector2(100 * (i + 1), 300));
        });
        Host.Step();
    }

    [Fact]
    public void ThePanelNamesEachFieldOfTheBuildOnceAndStartsHidden()
    {
        Assert.False(panel.ActiveSelf);
        Assert.Equal("-Build info-\nrelease/2.4 - " + Orbling.Engine.Platform.Application.Version + " (8812)\n", overlay.buildInfoTxt!.Text);
    }

    [Fact]
    public void TwoTouchesHeldShowThePanelAfterASecondAndHideItAgainAtThreeSeconds()
    {
        Touch(2);
        var shown = new List<int>();
        for (int tenth = 1; tenth <= 35; tenth++)
        {
            Host.Step();
            shown.Add(panel.ActiveSelf ? 1 : 0);
        }

        // Shown from about 1 s, hidden again from about 3 s: two flips within 3.5 s of holding.
        int firstShown = shown.IndexOf(1);
        int hiddenAgain = shown.FindIndex(firstShown, v => v == 0);
        // Index 8 is the ninth frame of the loop and the tenth with the one in Touch, which makes
        // 1.0 s; the range leaves room for rounding in the summed time.
        Assert.InRange(firstShown, 8, 10);
        Assert.InRange(hiddenAgain, 28, 30);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void OtherTouchCountsDoNothing(int touches)
    {
        Touch(touches);
        Host.Step(30);

        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TheKeysShowThePanelTooAndReleasingThemEarlyStartsTheSecondAgain()
    {
        Host.KeyDown(DeveloperChords.BuildInfoKey);
        Host.KeyDown(KeyCode.LeftControl);
        Host.Step(7);
        Host.KeyUp(KeyCode.LeftControl);
        Host.Step(2);
        Assert.Equal(0f, overlay.TimerTouch);
        Host.KeyDown(KeyCode.LeftControl);
        // This is 0.8 s into the second press. Had the first 0.7 s been kept, the sum would be 1.5
        // s and the panel open; five more frames bring the new hold alone to 1.3 s.
        Host.Step(8);
        Assert.False(panel.ActiveSelf);

        Host.Step(5);

        Assert.True(panel.ActiveSelf);
    }
}
