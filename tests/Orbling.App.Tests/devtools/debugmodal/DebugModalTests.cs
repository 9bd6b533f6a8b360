/*
 * Tests the debug modal and the tool that opens it: the held chord or touches, the list of
 * screens, and what is remembered between openings. Small views declared here stand for the kinds
 * the screen list has to tell apart: no record, a record built without arguments, and one that
 * needs arguments. The constructor registers the modal and these views, starts the engine and then
 * adds the tool. Views open and close over several frames, so the tests call Settle before they
 * look at the outcome.
 */
using System.Numerics;
using Core.Interface;
using DevTools;
using Modules.UI;
using Orbling.App.Tests.Generic;
using Orbling.App.Tests.UI.Support;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Assets;
using Orbling.Content.Views;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.DevTools.Modal;

/// <summary>A view without a record class: the screen list opens it without a record.</summary>
public sealed class PlainScreen : TestView
{
}

/// <summary>A view whose record can be built without arguments.</summary>
public sealed class EmptyRecordScreen : TestView
{
}

/// <summary>
/// Belongs to EmptyRecordScreen by its name, the view's name plus ViewInfo. The screen list can
/// create it because it has a parameterless constructor.
/// </summary>
public sealed class EmptyRecordScreenViewInfo : IViewInfo
{
}

/// <summary>A view whose record needs arguments the screen list does not have.</summary>
public sealed class NeedsPlayersScreen : TestView
{
}

/// <summary>
/// Its only constructor takes a number, so the screen list cannot create it and must leave
/// NeedsPlayersScreen out.
/// </summary>
public sealed class NeedsPlayersScreenViewInfo : IViewInfo
{
    public NeedsPlayersScreenViewInfo(int players) => Players = players;

    public int Players { get; }
}

public sealed class DebugModalTests : GenericFixture
{
    private readonly DebugModalTool tool;

    public DebugModalTests()
    {
        // The modal is built from its template, written to the in-memory store and read back, so
        // the tests run on what survives storing. The tree built first is only the source of that
        // and is destroyed after the result is registered.
        var stored = new StoredContent();
        GameObject modal;
        using (ObjectTreeAuthoring.Begin())
            modal = new DebugModalTemplate().Build(new ViewKit(new MemoryKitAssets(ContentFolder, stored.Store))).GameObject;
        Register<DebugModal>(stored.RoundTrip(modal));
        EngineObject.DestroyImmediate(modal);
        AddBundled<PlainScreen>();
        AddBundled<EmptyRecordScreen>();
        AddBundled<NeedsPlayersScreen>();
        StartMessageEngine();
        tool = new GameObject("Tools").AddComponent<DebugModalTool>();
    }

    /// <summary>
    /// Asks the UI module at each use. After the modal is closed and opened again this gives the
    /// current view, where a reference kept in a local could point to the closed one.
    /// </summary>
    private DebugModal? Modal => UI.GetView<DebugModal>();

    private bool ModalRevealed => UI.IsViewRevealed(typeof(DebugModal));

    private string[] ScreenButtons() => Modal!.screenCategoryButtonsContainer!.Children.Select(t => t.Name).ToArray();

    private void HoldKeys(params KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
            Host.KeyDown(key);
    }

    private void ReleaseKeys(params KeyCode[] keys)
    {
        foreach (KeyCode key in keys)
            Host.KeyUp(key);
    }

    private void Touches(int count)
    {
        // Touch ids start at 1, and the touches lie 50 units apart so that each has a position of
        // its own.
        for (int i = 0; i < count; i++)
            Host.TouchDown(i + 1, new Vector2(100 + 50 * i, 500));
    }

    private void Lift(int count)
    {
        for (int i = 0; i < count; i++)
            Host.TouchUp(i + 1);
    }

    [Fact]
    public void AHeldChordOpensTheModalOnceWhileItIsOpenAndAgainAtMostOncePerSecond()
    {
        var revealedAt = new List<float>();
        // The keys stay down to the end of the test, so the later openings come from the tool
        // arming itself again and not from a new press.
        HoldKeys(DeveloperChords.ModalKey, KeyCode.LeftControl, KeyCode.LeftShift);
        Run(1.5);
        Settle();
        Assert.True(ModalRevealed);

        // Closes the modal as soon as it is revealed and notes the time, so the list holds one
        // time per opening. It is attached before the first close so that no reopening is missed.
        UI.OnViewOfTypeRevealed(typeof(DebugModal)).AddListener(() =>
        {
            revealedAt.Add(Orbling.Engine.Loop.Time.UnscaledTime);
            UI.CloseView(typeof(DebugModal));
        });
        UI.CloseView(typeof(DebugModal));
        Run(3.5);

        // With fewer than two openings the loop below would compare nothing and the test would
        // pass without checking the interval.
        Assert.True(revealedAt.Count >= 2, $"{revealedAt.Count} openings");
        for (int i = 1; i < revealedAt.Count; i++)
            Assert.True(revealedAt[i] - revealedAt[i - 1] >= DeveloperChords.RearmSeconds - 0.01f, $"reopened after {revealedAt[i] - revealedAt[i - 1]} s");
    }

    /// <summary>
    /// Other developer tools answer to other numbers of touches. Their constants are among the
    /// rows, so giving the console or the build panel four touches would make this test fail.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(DeveloperChords.ConsoleTouches, false)]
    [InlineData(DeveloperChords.BuildInfoTouches, false)]
    public void OnlyExactlyFourTouchesOpenTheModal(int touches, bool opens)
    {
        Touches(touches);
        Run(0.75);
        Settle();

        // Asks whether the view is loaded and not whether it is revealed, so a modal that has
        // begun to open counts as well.
        Assert.Equal(opens, UI.IsViewLoaded(typeof(DebugModal)));
    }

    /// <summary>
    /// Both chords use Ctrl, so the modal has to check its own key and not just the modifier.
    /// </summary>
    [Fact]
    public void TheConsolesChordDoesNotOpenTheModal()
    {
        HoldKeys(DeveloperChords.ConsoleKey, DeveloperChords.ConsoleAltKey, KeyCode.LeftControl);
        Run(0.25);

        Assert.False(UI.IsViewLoaded(typeof(DebugModal)));
    }

    /// <summary>
    /// A button is named ScreenButton_ plus the view's type name, and its label shows the type name
    /// alone. The modal is left out of its own list.
    /// </summary>
    [Fact]
    public void TheScreenListHasAButtonPerViewItCanOpenAndNoneForItself()
    {
        UI.ShowView(typeof(DebugModal), EViewLayer.Modal);
        Settle();

        string[] buttons = ScreenButtons();

        Assert.Contains("ScreenButton_PlainScreen", buttons);
        Assert.Contains("ScreenButton_EmptyRecordScreen", buttons);
        Assert.Contains("ScreenButton_GenericPrompt", buttons);
        Assert.DoesNotContain("ScreenButton_NeedsPlayersScreen", buttons);
        Assert.DoesNotContain("ScreenButton_DebugModal", buttons);
        // Test views the UI module was never told of cannot be shown, so they are not listed.
        Assert.DoesNotContain("ScreenButton_QuizScreen", buttons);
        Assert.Equal("EmptyRecordScreen", LabelOf(Modal!.screenCategoryButtonsContainer!.Find("ScreenButton_EmptyRecordScreen")!, "Label").Text);
    }

    [Fact]
    public void AScreenButtonOpensItsViewWithTheRecordItCanBuildAndClosesTheModal()
    {
        UI.ShowView(typeof(DebugModal), EViewLayer.Modal);
        Settle();
        // The buttons lie on the Screens page, which is not the one shown at first; the frame
        // after the change lets that page be laid out before the click.
        Modal!.ChangeCategory(EDebugModalCategory.Screens);
        Host.Step();

        Click(Modal.screenCategoryButtonsContainer!.Find("ScreenButton_EmptyRecordScreen")!.GameObject.GetComponent<UButton>()!);
        Settle();

        // Checking the record's type shows that the list created the record named after the view
        // and passed it on when opening.
        Assert.IsType<EmptyRecordScreenViewInfo>(UI.GetView<EmptyRecordScreen>()!.ViewInfo);
        Assert.False(UI.IsViewLoaded(typeof(DebugModal)));
    }

    [Fact]
    public void TheModalReopensOnThePageAndScrollPositionItWasClosedAt()
    {
        UI.ShowView(typeof(DebugModal), EViewLayer.Modal);
        Settle();
        Assert.False(Modal!.screenCategoryWrapper!.ActiveSelf);
        Click(Modal.screenCategoryButton!);
        Assert.True(Modal.screenCategoryWrapper.ActiveSelf);
        Assert.False(Modal.miscCategoryWrapper!.ActiveSelf);
        Modal.screensScrollRect!.VerticalNormalizedPosition = 0.4f;
        Host.Step();
        // The position is read back after a frame, since layout may move it from the 0.4 that was
        // set. The later comparisons use what the modal had when it was closed.
        float left = Modal.screensScrollRect.VerticalNormalizedPosition;

        Click(Modal.closeButton!);
        Settle();
        UI.ShowView(typeof(DebugModal), EViewLayer.Modal);
        Settle();

        // The page and scroll position are kept by the tool, which outlives the modal, and are
        // applied to the view opened next. The button of the page shown is disabled, and the
        // others can be pressed.
        Assert.Equal(EDebugModalCategory.Screens, tool.ActiveCategory);
        Assert.True(Modal!.screenCategoryWrapper!.ActiveSelf);
        Assert.False(Modal.themeCategoryWrapper!.ActiveSelf);
        Assert.False(Modal.screenCategoryButton!.Interactable);
        Assert.True(Modal.themeCategoryButton!.Interactable && Modal.miscCategoryButton!.Interactable);
        Assert.Equal(left, tool.ScreenScrollPercentage);
        Assert.Equal(left, Modal.screensScrollRect!.VerticalNormalizedPosition, 0.01f);
    }

    [Fact]
    public void TheThemesPageTriesEachStyleAndATypedTextOnEverySampleLabel()
    {
        UI.ShowView(typeof(DebugModal), EViewLayer.Modal);
        Settle();
        Click(Modal!.themeCategoryButton!);
        // Assert.All passes on an empty list, so the count is checked first; without it the style
        // and text checks below could succeed with no labels at all.
        Assert.Equal(3, Modal.textFields.Count);

        Click(Modal.blackOutlineStyleButton!);
        // Same asks for the very definition object that the modal holds, so a label with an equal
        // copy would fail.
        Assert.All(Modal.textFields, label => Assert.Same(Modal.blackOutlineStyleDefinition, label.StyleDefinition));
        Assert.True(Modal.blackOutlineStyleDefinition!.HasOutline);
        Click(Modal.diffuseDownStyleButton!);
        Assert.All(Modal.textFields, label => Assert.Same(Modal.diffuseDownStyleDefinition, label.StyleDefinition));

        // Calls the input handler directly with the text, without typing into the field.
        Modal.OnTestTextInput("Hello");

        Assert.All(Modal.textFields, label => Assert.Equal("Hello", label.Text));
    }
}
