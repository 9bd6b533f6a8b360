/*
 * Checks an alphabet strip that builds a button for each letter between two localized bounds and
 * reports the letters a pressed pointer slides over. MakeNavigator prepares the language terms,
 * the button template and the engine, then hooks the letter event to the shared selected list. Run
 * drives the Initialize coroutine to its end, after which Buttons reads the created buttons from
 * the navigator's content. MakeNavigator has to come before Run, because initialising needs both
 * the terms and the bundled template.
 */
using System.Numerics;
using Core.Utility;
using Modules.UI;
using Orbling.App.Tests.UI.Support;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.ScrollAids;

public class AlphabeticalNavigatorTests : UIFixture
{
    private const string ButtonAsset = "LetterButton";

    private readonly List<char> selected = new();

    /// <summary>
    /// The two arguments become the English values of the starting and ending terms, so "A" and "E"
    /// lead to five buttons. An empty argument plays a language that has no letters.
    /// </summary>
    private AlphabeticalNavigator MakeNavigator(string first, string last)
    {
        LocalizationManager.AddSource(LanguageSource.Parse(
            "Key,en\n" + LanguageUtil.STARTING_CHAR_LOC_ID + "," + first + "\n" + LanguageUtil.ENDING_CHAR_LOC_ID + "," + last, "terms"));
        LocalizationManager.SetCurrentLanguage("en");

        // The template is assembled under an inactive parent, so its button does not wake before
        // ButtonText is set.
        GameObject shelf = new("Shelf");
        shelf.SetActive(false);
        GameObject template = GameObject.CreateUI(ButtonAsset);
        template.Transform.SetParent(shelf.Transform, false);
        NavigationButton button = template.AddComponent<NavigationButton>();
        button.ButtonText = template.AddComponent<TextLabel>();
        Bundles.Put(ButtonAsset, template);
        StartEngine();

        GameObject go = GameObject.CreateUI("Navigator");
        // Starting from a scale other than one lets a test see that initialising resets it.
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AlphabeticalNavigator navigator = go.AddComponent<AlphabeticalNavigator>();
        navigator.ButtonTemplatePath = new AssetPath(ButtonAsset, "ui");
        navigator.NavigatorContent = go.RectTransform;
        navigator.OnSelectedLetterChanged += selected.Add;
        return navigator;
    }

    /// <summary>
    /// The frame limit turns a routine that never ends into a failed assertion instead of a hang.
    /// </summary>
    private void Run(AlphabeticalNavigator navigator, Transform parent)
    {
        Coroutine routine = navigator.StartCoroutine(navigator.Initialize(parent));
        Assert.True(Host.StepUntil(() => routine.IsDone, maxFrames: 10));
    }

    private static List<NavigationButton> Buttons(AlphabeticalNavigator navigator) =>
        navigator.NavigatorContent!.Children.Select(c => c.GetComponent<NavigationButton>()!).ToList();

    [Fact]
    public void InitialisingPlacesTheStripAndMakesOneButtonPerLetterInOrder()
    {
        AlphabeticalNavigator navigator = MakeNavigator("A", "E");
        GameObject parent = GameObject.CreateUI("List");

        Run(navigator, parent.Transform);

        Assert.Same(parent.Transform, navigator.Transform.Parent);
        Assert.Equal(Vector3.One, navigator.Transform.LocalScale);
        Assert.Equal(new Vector2(AlphabeticalNavigator.NavigatorWidth, 0f), navigator.GameObject.RectTransform!.SizeDelta);
        Assert.Equal("ABCDE", string.Concat(Buttons(navigator).Select(b => b.ButtonText!.Text)));
        Assert.Equal("ABCDE", string.Concat(Buttons(navigator).Select(b => b.ShowingCharacter)));
    }

    /// <summary>
    /// The empty ending term makes the routine finish early: the strip gets no parent, and no
    /// GameObject is requested from the bundles.
    /// </summary>
    [Fact]
    public void ALanguageWithoutLettersLeavesTheNavigatorEmptyAndUnplaced()
    {
        AlphabeticalNavigator navigator = MakeNavigator("A", "");
        GameObject parent = GameObject.CreateUI("List");

        Run(navigator, parent.Transform);

        Assert.Null(navigator.Transform.Parent);
        Assert.Equal(0, navigator.NavigatorContent!.ChildCount);
        Assert.DoesNotContain(Bundles.Requests, r => r is IAssetRequest<GameObject>);
    }

    [Fact]
    public void SlidingAPressedPointerSelectsEachLetterUntilReleased()
    {
        AlphabeticalNavigator navigator = MakeNavigator("A", "D");
        Run(navigator, GameObject.CreateUI("List").Transform);
        List<NavigationButton> buttons = Buttons(navigator);
        var pointer = new PointerEventData();

        // Nothing is pressed yet, so entering B must not select it.
        buttons[1].OnPointerEnter(pointer);
        Assert.Empty(selected);

        // The press selects A by itself; B and C follow from entering them while it is held.
        buttons[0].OnPointerDown(pointer);
        buttons[1].OnPointerEnter(pointer);
        buttons[2].OnPointerEnter(pointer);
        Assert.Equal("ABC", new string(selected.ToArray()));

        // The events above are raised on the buttons directly, but the release goes through the
        // host's pointer, with a frame after each change so that it is noticed. Entering D
        // afterwards adds nothing.
        Host.PointerDown(Vector2.Zero);
        Host.Step();
        Host.PointerUp(Vector2.Zero);
        Host.Step();
        buttons[3].OnPointerEnter(pointer);
        Assert.Equal("ABC", new string(selected.ToArray()));
        Assert.False(navigator.IsCursorDownInNavigator);
    }
}
