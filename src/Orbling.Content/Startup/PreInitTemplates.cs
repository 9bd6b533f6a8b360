/*
 * Builds the start-up view templates as object trees in code, drawing with the fonts and sprites
 * of a StartupKit. Each screen builder takes the same path: a root with its own canvas, then a
 * backdrop and the visible children, then the view component, whose fields are wired to those
 * children before the root is returned. StartupUi creates and places the pieces, so positions and
 * sizes here are in units of its reference canvas. TapArea and LegalLinks only add to a root they
 * are given, and StartupScreensBundle uses them too.
 */
using System.Numerics;
using AppLaunch.PreInit;
using Orbling.Engine.Animation;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.Content.Startup;

/// <summary>
/// The four start-up templates. Each brings its own canvas on the Overlay sorting layer, above every view of the
/// UI module that can be shown during start-up; pop-ups lie above the screens.
/// </summary>
internal static class PreInitTemplates
{
    public const string SortingLayer = "Overlay";
    /// <summary>
    /// The four canvases share one sorting layer, so these numbers alone decide which covers which.
    /// The legal text at 400 therefore also covers an open pop-up at 300.
    /// </summary>
    public const int LoadingOrder = 100;
    public const int DownloadOrder = 200;
    public const int PopupOrder = 300;
    public const int LegalOrder = 400;

    public const string RetryTerm = "General/AppLoadingScreen/Retry";
    public const string DownloadTitleTerm = "General/DownloadBundleScreen/Title";
    public const string DownloadContentTerm = "General/DownloadBundleScreen/Content";
    public const string DownloadButtonTerm = "General/DownloadBundleScreen/Button";
    /// <summary>
    /// This term and the next each serve twice, as the caption of a link and as the title of a
    /// legal text, so changing one changes both places.
    /// </summary>
    public const string PrivacyPolicyTerm = "General/Legal/PrivacyPolicy";
    public const string TermsOfServiceTerm = "General/Legal/TermsOfService";
    public const string PrivacyPolicyTextTerm = "General/Legal/PrivacyPolicyText";
    public const string TermsOfServiceTextTerm = "General/Legal/TermsOfServiceText";

    /// <summary>
    /// The track takes both numbers, while the loading container and the percent label take only
    /// the width, so the three keep the same width when it changes.
    /// </summary>
    private static readonly Vector2 BarSize = new(840, 36);

    public static GameObject LoadingScreen(StartupKit kit, AnimatorController slides)
    {
        GameObject root = StartupUi.Root("AppLoadingScreen", SortingLayer, LoadingOrder);
        StartupUi.Backdrop(root, "Background", StartupPalette.Night);
        // Build works on the same root that carries the animator below. The controller passed in
        // has to be the one LoadingSlides makes, because it animates what is built here.
        LoadingSlides.Build(root, kit);
        var animator = root.AddComponent<Animator>();
        animator.Controller = slides;

        GameObject container = StartupUi.Child(root, "LoadingContainer");
        StartupUi.Place(container, StartupUi.Bottom, new Vector2(0, 360), new Vector2(BarSize.X, 200));
        GameObject track = StartupUi.Child(container, "Track");
        StartupUi.Place(track, StartupUi.Centre, Vector2.Zero, BarSize);
        StartupUi.Panel(track, kit.Rounded, StartupPalette.Dusk).RaycastTarget = false;
        GameObject fillObject = StartupUi.Child(track, "Fill");
        StartupUi.Stretch(fillObject);
        Image fill = StartupUi.Panel(fillObject, kit.Rounded, StartupPalette.Accent, Image.ImageType.Filled);
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillOrigin = 0;
        // An empty fill matches the "0%" set below, so bar and text agree before LoadingBar
        // receives its first value.
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        GameObject percent = StartupUi.Child(container, "Progress");
        StartupUi.Place(percent, StartupUi.Centre, new Vector2(0, -70), new Vector2(BarSize.X, 60));
        var bar = container.AddComponent<LoadingBar>();
        bar.fill = fill;
        bar.progressTxt = StartupUi.Label(percent, kit.Bold, 40, StartupPalette.Mist);
        bar.progressTxt.Text = "0%";

        // The state, error and retry objects start inactive but are wired to the screen all the
        // same, so it can show them through its fields without searching for them.
        GameObject state = StartupUi.Child(root, "StateText", active: false);
        StartupUi.Place(state, StartupUi.Bottom, new Vector2(0, 480), new Vector2(960, 80));
        GameObject error = StartupUi.Child(root, "ErrorText", active: false);
        StartupUi.Place(error, StartupUi.Bottom, new Vector2(0, 560), new Vector2(960, 160));
        // The button is centred 340 above the bottom edge and 140 high, so it spans 270 to 410.
        // That lies within the loading container's 260 to 460, so only one of the two should be
        // visible at a time.
        Button retry = StartupUi.RoundButton(root, "RetryButton", kit, RetryTerm, StartupPalette.Accent, StartupPalette.Ink,
            StartupUi.Bottom, new Vector2(0, 340), new Vector2(480, 140));
        // RoundButton has no parameter for the active state, unlike Child, so the button is
        // switched off after it is built.
        retry.GameObject.SetActive(false);

        var screen = root.AddComponent<AppLoadingScreen>();
        screen.loadingContainer = container;
        screen.loadingBar = bar;
        screen.stateTxt = StartupUi.Label(state, kit.Regular, 40, StartupPalette.Mist);
        screen.errorTxt = StartupUi.Label(error, kit.Regular, 40, StartupPalette.Alert);
        screen.retryBtn = retry.GameObject;
        screen.animator = animator;
        return root;
    }

    public static GameObject DownloadScreen(StartupKit kit)
    {
        GameObject root = StartupUi.Root("DownloadBundleScreen", SortingLayer, DownloadOrder);
        StartupUi.Backdrop(root, "Background", StartupPalette.Night);

        GameObject title = StartupUi.Child(root, "Title");
        StartupUi.Place(title, StartupUi.Top, new Vector2(0, -260), new Vector2(960, 140));
        StartupUi.Term(title, DownloadTitleTerm, kit.Bold, 84, StartupPalette.Paper);
        GameObject content = StartupUi.Child(root, "Content");
        StartupUi.Place(content, StartupUi.Top, new Vector2(0, -430), new Vector2(900, 200));
        StartupUi.Term(content, DownloadContentTerm, kit.Regular, 44, StartupPalette.Mist);

        Button tap = TapArea(root, kit, DownloadButtonTerm);

        // The title, content and captions are terms that translate themselves, so the screen
        // component needs only its three buttons.
        var screen = root.AddComponent<DownloadBundleScreen>();
        screen.tapToStartButton = tap;
        (screen.privacyPolicyButton, screen.termsOfServiceButton) = LegalLinks(root, kit);
        return root;
    }

    /// <summary>A button over the whole middle of the window, with an orb and a caption in it.</summary>
    public static Button TapArea(GameObject root, StartupKit kit, string captionTerm)
    {
        GameObject tapArea = StartupUi.Child(root, "TapArea");
        // The anchors stretch the area over the full width and from 20% to 70% of the height. On a
        // canvas 1920 high that is 384 to 1344, well above the legal links, which end at 140. Were
        // it to reach down to them, its hit image could compete for their taps.
        StartupUi.Place(tapArea, new Vector2(0f, 0.2f), new Vector2(1f, 0.7f), Vector2.Zero, Vector2.Zero);
        // The invisible image is what takes the taps for the button. The orb and the caption are
        // no raycast targets, so a tap on them reaches it as well.
        Image hit = StartupUi.Backdrop(tapArea, "Hit", StartupPalette.Clear);
        var tap = tapArea.AddComponent<Button>();
        tap.TargetGraphic = hit;
        GameObject orb = StartupUi.Child(tapArea, "Orb");
        StartupUi.Place(orb, StartupUi.Centre, new Vector2(0, 80), new Vector2(360, 360));
        StartupUi.Panel(orb, kit.Orb, StartupPalette.Accent, Image.ImageType.Simple).RaycastTarget = false;
        GameObject caption = StartupUi.Child(tapArea, "Caption");
        StartupUi.Place(caption, StartupUi.Centre, new Vector2(0, -200), new Vector2(900, 100));
        StartupUi.Term(caption, captionTerm, kit.Bold, 56, StartupPalette.Paper);
        return tap;
    }

    /// <summary>The privacy and terms links side by side at the bottom of a screen.</summary>
    public static (Button Privacy, Button Terms) LegalLinks(GameObject root, StartupKit kit)
    {
        // With centres at -250 and 250 and a width of 460, the links span -480 to -20 and 20 to
        // 480. The gap of 40 keeps their tap areas apart.
        Button privacy = StartupUi.TextLink(root, "PrivacyPolicy", kit, PrivacyPolicyTerm, StartupPalette.Mist,
            StartupUi.Bottom, new Vector2(-250, 90), new Vector2(460, 100));
        Button terms = StartupUi.TextLink(root, "TermsOfService", kit, TermsOfServiceTerm, StartupPalette.Mist,
            StartupUi.Bottom, new Vector2(250, 90), new Vector2(460, 100));
        return (privacy, terms);
    }

    public static GameObject Popup(StartupKit kit)
    {
        GameObject root = StartupUi.Root("PreInitPopupPrompt", SortingLayer, PopupOrder);
        // The colour is black at 60% opacity, so the view below stays visible while its taps are
        // caught here.
        StartupUi.Backdrop(root, "Dimmer", StartupPalette.Dimmer);

        // The panel sits a little above the middle so that its button lies at the centre of the window.
        GameObject panel = StartupUi.Child(root, "Panel");
        // The panel's centre is 250 above the window's and its lower edge 380 below that, at -130.
        // The button sits 130 above this edge, so its centre lands at 250 - 380 + 130 = 0. A
        // change to the panel's height or offset has to be matched in the button's.
        StartupUi.Place(panel, StartupUi.Centre, new Vector2(0, 250), new Vector2(900, 760));
        StartupUi.Panel(panel, kit.Rounded, StartupPalette.Paper);
        GameObject title = StartupUi.Child(panel, "Title");
        StartupUi.Place(title, StartupUi.Top, new Vector2(0, -90), new Vector2(800, 110));
        GameObject content = StartupUi.Child(panel, "Content");
        StartupUi.Place(content, StartupUi.Top, new Vector2(0, -300), new Vector2(800, 300));
        // The texts come from the opener, so the button's caption has no term of its own.
        Button close = StartupUi.RoundButton(panel, "Button", kit, null,
            StartupPalette.Accent, StartupPalette.Ink, StartupUi.Bottom, new Vector2(0, 130), new Vector2(480, 140));

        var prompt = root.AddComponent<PreInitPopupPrompt>();
        prompt.titleText = StartupUi.Label(title, kit.Bold, 60, StartupPalette.Ink);
        prompt.contentText = StartupUi.Label(content, kit.Regular, 42, StartupPalette.Ink);
        // RoundButton returns only the button, so its caption is looked up. The search has one
        // possible result, since the button's only label is the one on its "Label" child.
        prompt.buttonText = close.GameObject.GetComponentInChildren<TextLabel>();
        prompt.closeButton = close;
        return root;
    }

    public static GameObject LegalPrompt(StartupKit kit)
    {
        GameObject root = StartupUi.Root("PreInitLegalInformationPrompt", SortingLayer, LegalOrder);
        StartupUi.Backdrop(root, "Background", StartupPalette.Paper);
        GameObject title = StartupUi.Child(root, "Title");
        StartupUi.Place(title, StartupUi.Top, new Vector2(0, -120), new Vector2(960, 120));

        GameObject scroll = StartupUi.Child(root, "Scroll");
        // The scroll area stretches with the window, 120 narrower and 360 lower in height, and is
        // moved down by 60. That leaves 60 free at each side, 180 + 60 = 240 at the top and 180 -
        // 60 = 120 at the bottom. The title ends 180 below the top edge, so 60 remain between
        // them.
        StartupUi.Place(scroll, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0, -60), new Vector2(-120, -360));
        var scrollRect = scroll.AddComponent<ScrollRect>();
        GameObject viewport = StartupUi.Child(scroll, "Viewport");
        StartupUi.Stretch(viewport);
        // The mask clips the text that is scrolled out of the viewport, which would otherwise draw
        // over the title and the margins.
        viewport.AddComponent<RectMask2D>();
        GameObject container = StartupUi.Child(viewport, "Content");
        StartupUi.Place(container, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        // Anchors and pivot both lie on the top edge, so the container grows downwards as text is
        // added and its first line stays at the top.
        container.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        var layout = container.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 24;
        // The height is worked out from the text upwards: the layout group gives each block its
        // preferred height, and the size fitter sets the container to their sum plus the spacing.
        // The scroll range follows from that, so without the fitter the container would keep its
        // height of 0.
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        container.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scrollRect.Viewport = viewport.RectTransform;
        scrollRect.Content = container.RectTransform;
        scrollRect.Horizontal = false;

        // The block template lies outside the container: only its copies go in, and they start disabled.
        GameObject block = StartupUi.Child(root, "TextBlockTemplate");
        // The height of 0 is only a starting value, because the layout group sets the height of
        // the copies in the container.
        StartupUi.Place(block, StartupUi.Top, Vector2.Zero, new Vector2(960, 0));
        TextLabel blockLabel = StartupUi.Label(block, kit.Regular, 36, StartupPalette.Ink, TextAnchor.UpperLeft);
        blockLabel.Enabled = false;

        // The blocker is created after the text and before the loading orb, so it covers the first
        // and lies under the second. The orb is no raycast target, so taps on it still end at the
        // blocker. Both start inactive and are handed to the prompt.
        GameObject blocker = StartupUi.Backdrop(root, "Blocker", StartupPalette.Dimmer).GameObject;
        blocker.SetActive(false);
        GameObject loading = StartupUi.Child(root, "Loading", active: false);
        StartupUi.Place(loading, StartupUi.Centre, Vector2.Zero, new Vector2(200, 200));
        StartupUi.Panel(loading, kit.Orb, StartupPalette.Accent, Image.ImageType.Simple).RaycastTarget = false;

        var prompt = root.AddComponent<PreInitLegalInformationPrompt>();
        prompt.titleText = StartupUi.Label(title, kit.Bold, 60, StartupPalette.Ink);
        prompt.textContainer = container.RectTransform;
        prompt.textBlockTemplate = blockLabel;
        prompt.blocker = blocker;
        prompt.loading = loading;
        // The list has one entry per information type. The terms-of-service texts are filed under
        // TermsOfUse, so a lookup has to use that type.
        prompt.legalInformationList =
        [
            Entry(ELegalInformationType.PrivacyPolicy, PrivacyPolicyTerm, PrivacyPolicyTextTerm),
            Entry(ELegalInformationType.TermsOfUse, TermsOfServiceTerm, TermsOfServiceTextTerm),
        ];
        return root;
    }

    /// <summary>
    /// An entry holds terms, not translated text: the title as a bare string, and the body as a
    /// list, here with a single block.
    /// </summary>
    private static LegalInformation Entry(ELegalInformationType type, string title, string text) => new()
    {
        InformationType = type,
        LocalizedTitle = title,
        LocalizedTexts = [new LocalizedString(text)],
    };
}
