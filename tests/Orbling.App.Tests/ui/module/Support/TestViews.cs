/*
 * Supplies the views that the UI module tests open, close and go back from. TestView holds all
 * behaviour: its hooks append to one static journal, which the fixture clears before each test, so
 * the order of calls across several views can be compared. The classes below it are empty because
 * views are registered and looked up by type, and each scenario needs types of its own.
 */
using System.Collections;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Animation;

namespace Orbling.App.Tests.UI.Support;

/// <summary>A view that records its hooks into a shared journal and lets a fixture set its template fields.</summary>
public abstract class TestView : View
{
    /// <summary>Every hook of every test view, as "Class.Hook", in call order.</summary>
    public static readonly List<string> Journal = new();

    public int BackCalls { get; private set; }

    public int UpdateCalls { get; private set; }

    /// <summary>Frames the view's own set-up waits before it ends.</summary>
    public int initializeFrames;

    /// <summary>
    /// Makes Back fail after it has been counted and journaled, so a failing call still leaves its
    /// trace.
    /// </summary>
    public bool throwOnBack;

    /// <summary>
    /// Fills the inherited fields on a template; a null animator leaves the view without
    /// animations.
    /// </summary>
    public void Configure(Animator? viewAnimator, IEnumerable<Type> auxiliaries)
    {
        animator = viewAnimator;
        auxiliaryViews = auxiliaries.Select(type => new ScreenHolder(type)).ToList();
    }

    public override void Back()
    {
        BackCalls++;
        Journal.Add(GetType().Name + ".Back");
        if (throwOnBack)
            throw new InvalidOperationException("Back failed");
    }

    public override void OnLoaded() => Journal.Add(GetType().Name + ".OnLoaded");

    public override void OnReveal() => Journal.Add(GetType().Name + ".OnReveal");

    public override void OnRevealed()
    {
        base.OnRevealed();
        Journal.Add(GetType().Name + ".OnRevealed");
    }

    public override void OnHide()
    {
        base.OnHide();
        Journal.Add(GetType().Name + ".OnHide");
    }

    public override void OnHidden() => Journal.Add(GetType().Name + ".OnHidden");

    /// <summary>
    /// As an iterator, it writes its entry when first advanced, not when called; with zero frames
    /// it ends without yielding.
    /// </summary>
    protected override IEnumerator Initialize_Internal()
    {
        Journal.Add(GetType().Name + ".Init");
        for (int i = 0; i < initializeFrames; i++)
            yield return null;
    }

    protected override void Update_Internal() => UpdateCalls++;
}

/// <summary>
/// Journal entries use the runtime class name, so this view's reveal reads "HomeScreen.OnReveal".
/// </summary>
public sealed class HomeScreen : TestView
{
}

public sealed class NewsScreen : TestView
{
}

public sealed class QuizScreen : TestView
{
}

public sealed class SettingsPrompt : TestView
{
}

public sealed class ConfirmPrompt : TestView
{
}

public sealed class BlockingModal : TestView
{
}

public sealed class ToastOverlay : TestView
{
}

public sealed class NavigationBar : TestView
{
}

public sealed class AnimatedPrompt : TestView
{
}

public sealed class SlowScreen : TestView
{
}

public sealed class BuiltInScreen : TestView
{
}

public sealed class MissingScreen : TestView
{
}

/// <summary>A record handed to a view when it opens.</summary>
public sealed class HomeScreenViewInfo : IViewInfo
{
    public string greeting = string.Empty;
}
