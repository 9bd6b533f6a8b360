/*
 * Opens generic pop-ups and prompts through the message module and checks their texts, buttons and
 * closing. A test sends a message with PopMessage, calls Settle before it looks at the view, then
 * acts with a click, the Escape key or passing frames. The callbacks in the messages raise the
 * counter fields, which show what ran and how often. Retry prompts alternate between buttons with
 * a countdown and a loading phase, which the properties ending in Shown tell apart.
 */
using Core.Interface;
using Modules.GenericMessage;
using Orbling.Content.Views;
using Orbling.Engine.Input;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Generic;

public class GenericPromptTests : GenericFixture
{
    private const string Title = "Saving failed";
    private const string Body = "Your progress could not be saved.";
    private const string Yes = "Yes";
    private const string No = "No";
    /// <summary>
    /// Longer than a minute, so that both halves of the minutes and seconds text are put to use:
    /// 01:05.
    /// </summary>
    private static readonly TimeSpan Countdown = TimeSpan.FromSeconds(65);

    private int confirms;
    private int cancels;
    private int validations;
    /// <summary>
    /// False unless a test sets it, so a retry fails by default.
    /// </summary>
    private bool validationAnswer;

    public GenericPromptTests() => StartMessageEngine();

    /// <summary>
    /// Looked up anew at each read and usable only while the prompt is loaded; PromptOpen is the
    /// check for a closed one.
    /// </summary>
    private GenericPrompt Prompt => UI.GetView<GenericPrompt>()!;

    private bool PromptOpen => UI.IsViewLoaded(typeof(GenericPrompt));

    /// <summary>
    /// The validation callback reads validationAnswer when it is called, not when the message is
    /// built. A countdown of zero gives a prompt without a timer.
    /// </summary>
    private RetryCancelMessage RetryMessage(TimeSpan countdown) => new(Title, Body, "Retry", No, null,
        () =>
        {
            validations++;
            return validationAnswer;
        },
        onSuccess: () => confirms++, onCancel: () => cancels++, countdown);

    /// <summary>
    /// Demands one part on and the other off, so a prompt that shows both or neither fails this as
    /// well as LoadingShown.
    /// </summary>
    private bool ButtonsShown => PartOf(Prompt, GenericPromptTemplate.ButtonsName).ActiveSelf
        && !PartOf(Prompt, GenericPromptTemplate.LoadingName).ActiveSelf;

    private bool LoadingShown => !PartOf(Prompt, GenericPromptTemplate.ButtonsName).ActiveSelf
        && PartOf(Prompt, GenericPromptTemplate.LoadingName).ActiveSelf;

    private bool CountdownShown => PartOf(Prompt, GenericPromptTemplate.CountdownName).ActiveSelf;

    private string CountdownText => LabelOf(Prompt, "RetryCountdownText").Text;

    [Theory]
    [InlineData(EGenericPopupType.FailNetwork, false, GenericPopupPromptTemplate.FailNetworkTitleTerm, GenericPopupPromptTemplate.FailNetworkTextTerm)]
    [InlineData(EGenericPopupType.OnlineGate, true, GenericPopupPromptTemplate.OnlineGateTitleTerm, GenericPopupPromptTemplate.OnlineGateTextTerm)]
    public void APopUpShowsTheTextsOfItsTypeAndItsButtonClosesItThenCallsBackOnce(EGenericPopupType type, bool withCallback,
        string titleTerm, string textTerm)
    {
        var order = new List<string>();
        // The hide event and the callback write to the same list, which is how the test proves
        // that the pop-up is hidden before the callback runs, and that each happens once.
        UI.OnViewHide.AddListener(view => order.Add("hide " + view.Name));
        Messages.PopMessage(type, withCallback ? () => order.Add("dismissed") : null);
        Settle();
        GenericPopupPrompt popup = UI.GetView<GenericPopupPrompt>()!;

        Assert.Equal(English(titleTerm), LabelOf(popup, "Title").Text);
        Assert.Equal(English(textTerm), LabelOf(popup, "Content").Text);
        Assert.Equal("OK", LabelOf(popup, "Label").Text);

        Click(ButtonOf(popup, "CloseButton"));
        Settle();

        Assert.False(UI.IsViewLoaded(typeof(GenericPopupPrompt)));
        Assert.Equal(withCallback ? ["hide GenericPopupPrompt", "dismissed"] : ["hide GenericPopupPrompt"], order);
    }

    [Fact]
    public void TheBackKeyLeavesAPopUpOpen()
    {
        Messages.PopMessage(EGenericPopupType.OnlineGate);
        Settle();

        Host.PressKey(KeyCode.Escape);
        // The frames give the key press time to act, so that a pop-up still revealed afterwards
        // really ignored it.
        Host.Step(3);
        Settle();

        Assert.True(UI.IsViewRevealed(typeof(GenericPopupPrompt)));
    }

    [Fact]
    public void AConfirmPromptShowsItsTextsAndOneButtonThatConfirmsThenCloses()
    {
        Messages.PopMessage(new ConfirmMessage(Title, Body, Yes, null, () => confirms++));
        Settle();

        Assert.Equal(Title, LabelOf(Prompt, "Title").Text);
        Assert.Equal(Body, LabelOf(Prompt, "Description").Text);
        Assert.Equal(Yes, LabelOf(ButtonOf(Prompt, "ConfirmButton"), "Label").Text);
        Assert.False(ButtonOf(Prompt, "CancelButton").GameObject.ActiveSelf);
        Assert.False(LabelOf(Prompt, "RetryCountdownText").GameObject.ActiveSelf);
        Assert.False(Prompt.GetComponentInChildren<RawImage>(includeInactive: true)!.GameObject.ActiveSelf);
        // With the cancel button inactive, the single button must sit in the middle of the screen.
        Assert.Equal(ScreenWidth / 2f, CentreOf(ButtonOf(Prompt, "ConfirmButton")).X, 1);

        Click(ButtonOf(Prompt, "ConfirmButton"));
        Settle();

        Assert.Equal(1, confirms);
        Assert.False(PromptOpen);
    }

    [Theory]
    [InlineData("ConfirmButton", 1, 0)]
    [InlineData("CancelButton", 0, 1)]
    public void AConfirmOrCancelPromptRunsOnlyTheChosenActionThenCloses(string button, int expectedConfirms, int expectedCancels)
    {
        Messages.PopMessage(new ConfirmCancelMessage(Title, Body, Yes, No, null, () => confirms++, () => cancels++));
        Settle();
        Assert.Equal(No, LabelOf(ButtonOf(Prompt, "CancelButton"), "Label").Text);

        Click(ButtonOf(Prompt, button));
        Settle();

        // Comparing both counters at once also catches a click that runs the other action in
        // addition to the chosen one.
        Assert.Equal((expectedConfirms, expectedCancels), (confirms, cancels));
        Assert.False(PromptOpen);
    }

    [Fact]
    public void TheBackKeyOnAPromptCancelsItThenClosesIt()
    {
        Messages.PopMessage(new ConfirmCancelMessage(Title, Body, Yes, No, null, () => confirms++, () => cancels++));
        Settle();

        // Escape counts as pressing cancel here, unlike on a pop-up, which ignores it.
        Host.PressKey(KeyCode.Escape);
        Host.Step(2);
        Settle();

        Assert.Equal((0, 1), (confirms, cancels));
        Assert.False(PromptOpen);
    }

    [Fact]
    public void ARetryCountdownShowsMinutesAndSecondsThenRetriesAfterTheLoadingTimeAndCountsAgainWhenItFails()
    {
        Messages.PopMessage(RetryMessage(Countdown));
        Settle();
        Assert.Equal("Retrying in 01:05", CountdownText);
        Assert.True(CountdownShown);
        Assert.True(ButtonsShown);

        // Leaves about half a second, which shows as 00:01 and not 00:00, so the remaining time is
        // rounded up. The loading phase must then begin within 10 frames, or 0.625 s.
        Run(Countdown.TotalSeconds - 0.5);
        Assert.Equal("Retrying in 00:01", CountdownText);
        Assert.True(Host.StepUntil(() => LoadingShown, maxFrames: 10));
        Assert.False(CountdownShown);

        // The two runs bracket the end of the loading time: no validation a quarter of a second
        // before it, exactly one a quarter of a second after it.
        Run(GenericPrompt.LoadingTime - 0.25);
        Assert.Equal(0, validations);
        Run(0.5);
        Assert.Equal(1, validations);
        // The validation answered false, so the buttons return and the countdown starts again from
        // its full length instead of closing the prompt.
        Assert.True(ButtonsShown);
        Assert.True(CountdownShown);
        Assert.Equal("Retrying in 01:05", CountdownText);
        Assert.True(PromptOpen);

        // Shows that the second countdown is really running: 65 s less 10 s is 55 s.
        Run(10);
        Assert.Equal("Retrying in 00:55", CountdownText);
    }

    [Fact]
    public void ARetryPressedDuringTheCountdownStopsItAndASuccessfulRetryClosesThePrompt()
    {
        validationAnswer = true;
        Messages.PopMessage(RetryMessage(Countdown));
        Settle();
        Run(10);

        Click(ButtonOf(Prompt, "ConfirmButton"));
        // Only about 10 of the 65 seconds have passed, so the loading phase comes from the click
        // and not from the countdown running out.
        Host.Step();
        Assert.False(CountdownShown);
        Assert.True(LoadingShown);

        Run(GenericPrompt.LoadingTime);
        Settle();
        // A single validation shows that the stopped countdown did not start a retry of its own.
        Assert.Equal((1, 1), (validations, confirms));
        Assert.False(PromptOpen);
    }

    [Fact]
    public void ARetryPromptWithoutCountdownHasNoTimerAndRetriesOnlyWhenAsked()
    {
        Messages.PopMessage(RetryMessage(TimeSpan.Zero));
        Settle();
        Assert.Null(Prompt.Timer);
        // The label's own flag stays on while the countdown part is off, so CountdownShown is what
        // tells whether a countdown is displayed.
        Assert.True(LabelOf(Prompt, "RetryCountdownText").GameObject.ActiveSelf);
        Assert.False(CountdownShown);

        // Longer than the 65 s countdown of the other tests, so a timer left running would show up
        // as a validation.
        Run(70);
        Assert.Equal(0, validations);

        Click(ButtonOf(Prompt, "ConfirmButton"));
        Run(GenericPrompt.LoadingTime);
        Host.Step();
        // The failed retry brings the buttons back and leaves the prompt open, so that it can
        // still be cancelled.
        Assert.Equal(1, validations);
        Assert.True(ButtonsShown);

        Click(ButtonOf(Prompt, "CancelButton"));
        Settle();
        Assert.Equal((0, 1), (confirms, cancels));
        Assert.False(PromptOpen);
    }
}
