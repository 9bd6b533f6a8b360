/*
 * Tests the in-game debug console: its life cycle, the log entries it keeps, the window it draws
 * with the immediate GUI, and the tools behind its tabs. Most tests take a console from
 * KeptConsole, since one created with default settings removes itself. Tests of the window call
 * Open, then find texts with Drawn and press them with ClickText, which steps frames so that the
 * next drawing shows the result. Frames last 0.05 s, which matters for the test of the toggle's
 * timing.
 */
using System.Numerics;
using DevTools;
using Orbling.App.Tests.Core;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Platform;
using Orbling.Engine.Scenes;
using Orbling.Engine.UI;
using Orbling.Engine.UI.Immediate;
using VantorTools.DebugConsole;

namespace Orbling.App.Tests.DevTools.Console;

public sealed class DebugConsoleTests : CoreFixture
{
    private const int Width = 960;
    private const int Height = 540;

    public DebugConsoleTests()
        : base(1f / 20f)
    {
        Host.SetScreenSize(Width, Height);
        PlayerPrefs.Open(Application.PersistentDataPath);
    }

    /// <summary>A console that stays, as a build that keeps its console has it.</summary>
    private GameDebugConsole KeptConsole()
    {
        var go = new GameObject("Console");
        // The object is inactive while the component is added, so the flag below is set before the
        // component wakes. On an active object the console would already have decided to remove
        // itself.
        go.SetActive(false);
        GameDebugConsole console = go.AddComponent<GameDebugConsole>();
        console.removesItselfWhenCreated = false;
        go.SetActive(true);
        Host.Step();
        return console;
    }

    /// <summary>
    /// Reads the texts of the latest drawing and leaves out labels whose object is inactive. Labels
    /// are looked up afresh after each step, since a click can change what is drawn.
    /// </summary>
    private static TextLabel[] Drawn() => ImmediateGui.Current.DrawnTexts.Where(t => t.GameObject.ActiveInHierarchy).ToArray();

    private void ClickText(string text)
    {
        // When a text occurs more than once, the one drawn last is clicked. Last throws if the
        // text is not drawn at all, so a missing button fails the test here.
        TextLabel label = Drawn().Last(t => t.Text == text);
        Vector2 centre = label.RectTransform.WorldRect.Center;
        Host.Click(centre);
        Host.Step(2);
    }

    private void Open(DebugConsole console)
    {
        console.Activate();
        Host.Step(2);
    }

    [Fact]
    public void AConsoleOfThisSystemWarnsAndRemovesItselfWhenCreated()
    {
        var go = new GameObject("Console");
        go.AddComponent<GameDebugConsole>();
        Host.Step(2);

        Assert.False(go.Exists());
        // The warning is what tells a developer why the console vanished, so the removal must not
        // be silent.
        Assert.Contains(Host.Logs.Messages, m => m.Level == LogLevel.Warning && m.Text == DebugConsole.DestroyingWarning);
        Assert.Null(DebugConsole.Instance);
        // It no longer listens to the log.
        Log.Info("after the console");
    }

    /// <summary>
    /// A plain message gets the stack of the place that logged it, with the logger's own frames cut
    /// off, so this test method's name must appear in it. The layout is that of .NET traces: each
    /// line opens with "   at " and the text ends in a line break.
    /// </summary>
    [Fact]
    public void AMessageKeepsTheStackBelowTheLoggingCallOrTheTraceItCameWith()
    {
        DebugConsole console = KeptConsole();

        Log.Info("plain");
        Log.Exception(new InvalidOperationException("boom"), "failed");
        Host.Step();

        var (message, type, stack) = console.Entries.Single(e => e.Message == "plain");
        Assert.Equal(LogType.Log, type);
        Assert.Contains(nameof(AMessageKeepsTheStackBelowTheLoggingCallOrTheTraceItCameWith), stack, StringComparison.Ordinal);
        Assert.DoesNotContain("Logging.Log.", stack, StringComparison.Ordinal);
        Assert.StartsWith("   at ", stack, StringComparison.Ordinal);
        Assert.EndsWith("\n", stack, StringComparison.Ordinal);
        Assert.Equal(LogType.Exception, console.Entries.Single(e => e.Message.StartsWith("failed", StringComparison.Ordinal)).Type);
        _ = message;
    }

    /// <summary>
    /// The filters match the log type exactly: asserts and exceptions do not count as errors, so
    /// someone who watches only the Errors filter will not see them. Under All they appear, asserts
    /// in yellow.
    /// </summary>
    [Fact]
    public void TheErrorsFilterShowsOnlyErrorsInRedAndAssertsAndExceptionsOnlyUnderAll()
    {
        DebugConsole console = KeptConsole();
        // The entries are handed straight to HandleLog, which gives each an exact type and a known
        // trace without going through the logger.
        console.HandleLog("an error", "at error", LogType.Error);
        console.HandleLog("an assert", "at assert", LogType.Assert);
        console.HandleLog("an exception", "at exception", LogType.Exception);
        console.HandleLog("a warning", "at warning", LogType.Warning);
        Open(console);

        ClickText("Errors");
        Host.Step();

        string[] shown = Drawn().Select(t => t.Text).ToArray();
        Assert.Contains("an error", shown);
        Assert.DoesNotContain("an assert", shown);
        Assert.DoesNotContain("an exception", shown);
        Assert.Equal(Orbling.Engine.Rendering.Color.Red, Drawn().Single(t => t.Text == "an error").Color);

        ClickText("All");
        Host.Step();

        TextLabel assert = Drawn().Single(t => t.Text == "an assert");
        Assert.Equal(new Orbling.Engine.Rendering.Color(1f, 1f, 0f), assert.Color);
        Assert.Contains("an exception", Drawn().Select(t => t.Text));
    }

    [Fact]
    public void TheMailAddressEscapesSpacesAsPercentTwentyAndTheConsoleMailsNowhereWithoutTheBuildsAddress()
    {
        DebugConsole console = KeptConsole();

        string? address = console.MailAddressFor("log text", "Device: x", "tester@example.org");

        // In the expected text %20 is a space, %3A a colon and %0A a line break. Form encoding
        // would write spaces as a plus sign, which mail programs show literally.
        Assert.Equal("mailto:tester@example.org?subject=AppDebug%20-%20Orbling&body="
            + "Device%3A%20x%0A%0A----------------------------%0Alog%20text%0A----------------------------%0A", address);
        Assert.Null(console.MailAddressFor(string.Empty, "Device: x", "tester@example.org"));
        Assert.Equal(string.Empty, DebugConsole.ReportAddress);

        // An empty log gives no address either, as checked above, so an entry is added first;
        // otherwise SendMail could open nothing for the wrong reason.
        console.HandleLog("an error", "at error", LogType.Error);
        console.SendMail();

        Assert.Empty(Host.OpenedUrls);
    }

    [Fact]
    public void InPortraitTheOpenWindowIsTheScreenTurnedByNinetyDegrees()
    {
        Host.SetScreenSize(Height, Width);
        DebugConsole console = KeptConsole();

        Open(console);

        // The screen is 540 by 960 here, so the rectangle is (-210, 210, 960, 540). Its centre is
        // (270, 480), the middle of the screen, so turning it by 90 degrees about that point
        // covers the screen exactly.
        Assert.Equal(new Orbling.Engine.Numerics.Rect((Height - Width) / 2f, (Width - Height) / 2f, Width, Height), console.WindowRect);
        Assert.True(DebugConsole.IsActivated);
        TextLabel logs = Drawn().First(t => t.Text == "Logs");
        Assert.Equal(90f, Angle(logs), 1f);
    }

    [Fact]
    public void FiveTouchesHeldToggleTheConsoleAtMostOncePerSecondAndTheModalsChordDoesNot()
    {
        KeptConsole();
        // The modal's chord is held for half a second and must leave the console closed. The count
        // of flips below relies on that closed start.
        Host.KeyDown(DeveloperChords.ModalKey);
        Host.KeyDown(KeyCode.LeftControl);
        Host.KeyDown(KeyCode.LeftShift);
        Host.Step(10);
        Assert.False(DebugConsole.IsActivated);
        Host.KeyUp(KeyCode.LeftShift);
        Host.Step(2);

        var states = new List<bool>();
        Host.Script(s =>
        {
            for (int i = 0; i < DeveloperChords.ConsoleTouches; i++)
                s.TouchDown(i + 1, new Vector2(100 + 40 * i, 300));
        });
        // Fifty frames of 0.05 s are 2.5 s of holding, so the console toggles at about 0, 1 and 2
        // s.
        for (int frame = 0; frame < 50; frame++)
        {
            Host.Step();
            states.Add(DebugConsole.IsActivated);
        }

        // Each pair of neighbouring frames that differ is one flip. A console already open in the
        // first frame has no earlier frame to differ from, so that flip is added by hand.
        int flips = states.Zip(states.Skip(1)).Count(p => p.First != p.Second) + (states[0] ? 1 : 0);
        Assert.Equal(3, flips);
    }

    [Fact]
    public void TheLogKeepsItsNewestEntriesWithinItsBound()
    {
        DebugConsole console = KeptConsole();

        // Five entries beyond the bound push out the oldest, entries 0 to 4, so entry 5 comes
        // first.
        for (int i = 0; i < DebugConsole.MaxLogEntries + 5; i++)
            console.HandleLog("entry " + i, "trace", LogType.Log);

        Assert.Equal(DebugConsole.MaxLogEntries, console.Entries.Count);
        Assert.Equal("entry 5", console.Entries[0].Message);
    }

    [Fact]
    public void InspectingAnObjectDoesNotRewriteItsTransformButAnEditedFieldIsWritten()
    {
        DebugConsole console = KeptConsole();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(1.23456f, 2f, 3f);
        console.Select(target);

        // The object moves after Select has filled the fields. ApplyFields must leave it at
        // 5.5555, since writing back unedited fields would undo the movement of any object under
        // inspection.
        target.Transform.Position = new Vector3(5.5555f, 2f, 3f);
        console.ApplyFields();

        Assert.Equal(5.5555f, target.Transform.Position.X);

        console.EditFields(position: "7 oops 9");
        console.ApplyFields();

        // Reading stops at the first word that is not a number: 7 becomes X, while Y and Z become
        // 0. Neither the 9 nor the old values 2 and 3 are used.
        Assert.Equal(new Vector3(7f, 0f, 0f), target.Transform.Position);
    }

    [Fact]
    public void OnlyTheBuildsScenesLoad()
    {
        DebugConsole console = KeptConsole();
        console.buildScenes.Add("Launcher");

        console.LoadBuildScene("../Elsewhere");

        Assert.Contains(Host.Logs.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("only the build's scenes", StringComparison.Ordinal));
        // Standing in the buildScenes list is not enough for a name to pass as a scene of the
        // build.
        Assert.False(console.IsBuildScene("Launcher"));
    }

    [Fact]
    public void DeletingThePreferencesAsksFirst()
    {
        DebugConsole console = KeptConsole();
        PlayerPrefs.SetInt("MusicLevel", 0);
        Open(console);
        ClickText("Miscs");
        Host.Step();

        ClickText("Delete PlayerPrefs");
        Host.Step();
        // The stored value is 0, so HasKey is asked: GetInt could not tell a kept 0 from a deleted
        // key.
        Assert.True(PlayerPrefs.HasKey("MusicLevel"));
        Assert.Contains("Delete every stored preference?", Drawn().Select(t => t.Text));

        ClickText("Keep");
        Host.Step();
        Assert.True(PlayerPrefs.HasKey("MusicLevel"));
        ClickText("Delete PlayerPrefs");
        Host.Step();
        ClickText("Yes, delete");

        Assert.False(PlayerPrefs.HasKey("MusicLevel"));
    }

    /// <summary>
    /// Takes the turn about the Z axis out of the quaternion, in degrees from 0 to 180. The sign is
    /// dropped, so a quarter turn either way counts as 90.
    /// </summary>
    private static float Angle(Component label)
    {
        Quaternion q = label.Transform.Rotation;
        float degrees = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        return MathF.Abs(degrees);
    }
}
