/*
 * Checks that a label turned red by an error gets its earlier colour back and that the error box
 * appears and disappears with it, on a field the constructor builds anew for each test.
 */
using Modules.GenericMessage;
using Orbling.App.Tests.Core;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Generic;

public class UErrorTests : CoreFixture
{
    private static readonly Color Ink = new(0.2f, 0.3f, 0.4f, 1f);

    private readonly UError error;
    private readonly TextLabel label;
    private readonly GameObject container;

    public UErrorTests()
    {
        GameObject root = GameObject.CreateUI("Field");
        label = root.AddComponent<TextLabel>();
        label.Color = Ink;
        container = GameObject.CreateUI("ErrorBox");
        container.Transform.SetParent(root.Transform, false);
        container.SetActive(false);
        error = root.AddComponent<UError>();
        error.LabelText = label;
        error.ErrorContainer = container;
    }

    [Fact]
    public void HidingAfterTwoShowsGivesTheLabelBackItsColourFromBeforeTheFirst()
    {
        error.ShowError();
        Assert.Equal(Color.Red, label.Color);
        Assert.True(container.ActiveSelf);
        // The label is already red at this point. Were the colour saved again by this call,
        // HideError would bring back red instead of Ink.
        error.ShowError();

        error.HideError();

        Assert.Equal(Ink, label.Color);
        Assert.False(container.ActiveSelf);
    }

    [Fact]
    public void HidingAnErrorNeverShownChangesNothing()
    {
        // Set after the component was put together, so a hide that wrote any remembered or default
        // colour would be noticed.
        label.Color = Color.Blue;
        error.HideError();

        Assert.Equal(Color.Blue, label.Color);
        Assert.False(error.ErrorShown);
    }
}
