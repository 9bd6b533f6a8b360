/*
 * Prepares the world in which the start-up screens run before any content is loaded, and builds
 * their templates in code. The constructor registers terms and a template reader, creates an
 * engine without modules, and then puts four templates under an inactive holder. Tests reach them
 * through the PreInitManager managers or load them as resources, and step the host inherited from
 * CoreFixture. Dispose hides the loading and download screens before the base class cleans up.
 */
using AppLaunch.PreInit;
using Core;
using Modules.UI;
using Orbling.App.Tests.Core;
using Orbling.App.Tests.Core.Support;
using Orbling.App.Tests.UI.Support;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.PreInit.Support;

/// <summary>
/// A headless host with the engine object (no modules, as before the content is there), English terms for the
/// start-up texts, and the four start-up templates served from memory as built-in resources.
/// </summary>
public abstract class PreInitFixture : CoreFixture
{
    public const string QuitToast = "Press back again to quit";

    /// <summary>
    /// Table of keys and English texts, with a header row first. The tests compare against these
    /// words, so a change here must be repeated there; {0} takes the download size or the error
    /// reason.
    /// </summary>
    private const string Terms =
        "Key,en\n" +
        "General/NativePopup/PressBackToQuit," + QuitToast + "\n" +
        "General/PreInitPopupPrompt/Download/Title,Download required\n" +
        "General/PreInitPopupPrompt/Download/Content,Get {0} MiB now?\n" +
        "General/PreInitPopupPrompt/Download/Button,Download\n" +
        "General/PreInitPopupPrompt/Internet/Title,No internet\n" +
        "General/PreInitPopupPrompt/Internet/Content,Connect and try again.\n" +
        "General/PreInitPopupPrompt/Internet/Button,OK\n" +
        "General/PreInitPopupPrompt/DownloadError/Title,Download failed\n" +
        "General/PreInitPopupPrompt/DownloadError/Content,Reason: {0}\n" +
        "General/PreInitPopupPrompt/DownloadError/Button,Retry\n" +
        "Legal/Privacy/Title,Privacy\n" +
        "Legal/Privacy/First,First block\n" +
        "Legal/Privacy/Second,Second block\n";

    private readonly MemoryTemplateReader templates = new();
    private readonly GameObject shelf;

    /// <summary>
    /// The order matters: Put attaches its template to the shelf and hands it to the reader's
    /// store, so the shelf must exist before the first Put.
    /// </summary>
    protected PreInitFixture()
    {
        LocalizationManager.AddSource(LanguageSource.Parse(Terms, "PreInitTests"));
        Resources.AddReader(templates);
        shelf = new GameObject("Templates");
        shelf.SetActive(false);
        // Constructed for its effect alone, as the instance is not kept; the empty list means that
        // no modules are registered.
        _ = new GameEngine(_ => new MemoryAssetBundleModule(), []);
        Put(PreInitLoadingManager.Template, LoadingTemplate());
        Put(PreInitDownloadBundleManager.Template, DownloadTemplate());
        Put(PreInitPopupManager.Template, PopupTemplate());
        Put(PreInitLegalInformationManager.Template, LegalTemplate());
    }

    protected IReadOnlyList<LogMessage> Logs => Host.Logs.Messages;

    /// <summary>
    /// Screens are hidden while the host is still there. A test may have hidden its screen already,
    /// so both calls have to work with nothing shown.
    /// </summary>
    public override void Dispose()
    {
        PreInitManager.Loading.HidePreInitLoading();
        PreInitManager.DownloadBundle.HideDownloadBundleScreen();
        base.Dispose();
    }

    /// <summary>Serves a template at a resource path; the template sleeps under an inactive holder as stored ones do.</summary>
    private void Put(string path, GameObject root)
    {
        root.Transform.SetParent(shelf.Transform, false);
        string file = Path.Combine(ResourcesFolder, path + MemoryTemplateReader.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The file is empty because the template itself stays in memory, stored under the last
        // segment of the path. Two paths that end in the same name would therefore share one key.
        File.WriteAllBytes(file, []);
        templates.Put(Path.GetFileName(path), root);
    }

    /// <summary>
    /// Creates a UI object under the parent, keeping its local placement, and switches it off last
    /// if asked; components can still be added to an inactive child.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, bool active = true)
    {
        GameObject child = GameObject.CreateUI(name);
        child.Transform.SetParent(parent.Transform, false);
        child.SetActive(active);
        return child;
    }

    private static GameObject Root(string name)
    {
        GameObject root = GameObject.CreateUI(name);
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>The loading screen with every part, and an animator with one state per slide.</summary>
    private static GameObject LoadingTemplate()
    {
        GameObject root = Root("AppLoadingScreen");
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        AnimatorLayer layer = controller.AddLayer();
        // The resting state is added ahead of the slides. The slide states carry the names in
        // SlideAnimations, which lets a test compare the animator's state with LastPlayedSlide.
        layer.AddState("Rest");
        foreach (string slide in AppLoadingScreen.SlideAnimations)
            layer.AddState(slide);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        GameObject container = Child(root, "LoadingContainer");
        // The bar, its fill and its label all live in the container, so switching the container
        // off hides them together when the retry button takes over.
        var bar = container.AddComponent<LoadingBar>();
        bar.fill = Child(container, "Fill").AddComponent<Image>();
        bar.progressTxt = Child(container, "Progress").AddComponent<TextLabel>();
        // Starts inactive, like the caption and error text below, because the tests expect these
        // parts to appear only when an error or a caption is set.
        GameObject retry = Child(root, "RetryButton", active: false);
        retry.AddComponent<Image>();
        retry.AddComponent<UButton>();

        var screen = root.AddComponent<AppLoadingScreen>();
        screen.loadingContainer = container;
        screen.loadingBar = bar;
        screen.stateTxt = Child(root, "StateText", active: false).AddComponent<TextLabel>();
        screen.errorTxt = Child(root, "ErrorText", active: false).AddComponent<TextLabel>();
        screen.retryBtn = retry;
        screen.animator = animator;
        return root;
    }

    private static GameObject DownloadTemplate()
    {
        GameObject root = Root("DownloadBundleScreen");
        var screen = root.AddComponent<DownloadBundleScreen>();
        screen.tapToStartButton = Child(root, "TapArea").AddComponent<UButton>();
        screen.privacyPolicyButton = Child(root, "Privacy").AddComponent<UButton>();
        screen.termsOfServiceButton = Child(root, "Terms").AddComponent<UButton>();
        return root;
    }

    private static GameObject PopupTemplate()
    {
        GameObject root = Root("PreInitPopupPrompt");
        var prompt = root.AddComponent<PreInitPopupPrompt>();
        prompt.titleText = Child(root, "Title").AddComponent<TextLabel>();
        // A text found nowhere in the terms, so a test can tell whether the popup's setup replaced
        // the title or left it alone.
        prompt.titleText.Text = "Template title";
        prompt.contentText = Child(root, "Content").AddComponent<TextLabel>();
        GameObject button = Child(root, "Button");
        prompt.closeButton = button.AddComponent<UButton>();
        // The label is a child of the button, while the component that takes the click sits on the
        // button object itself.
        prompt.buttonText = Child(button, "Label").AddComponent<TextLabel>();
        return root;
    }

    private static GameObject LegalTemplate()
    {
        GameObject root = Root("PreInitLegalInformationPrompt");
        var prompt = root.AddComponent<PreInitLegalInformationPrompt>();
        prompt.titleText = Child(root, "Title").AddComponent<TextLabel>();
        prompt.textContainer = Child(root, "Container").RectTransform;
        // Placed beside the container and not in it, so that a search of the container finds only
        // blocks the prompt has added.
        prompt.textBlockTemplate = Child(root, "Block").AddComponent<TextLabel>();
        prompt.textBlockTemplate.Enabled = false;
        // Both start switched off, so a test can see Init turn them on and the finished layout
        // turn them off again.
        prompt.blocker = Child(root, "Blocker", active: false);
        prompt.loading = Child(root, "Loading", active: false);
        // Only the privacy policy has an entry, so a test for another type must add one. Its two
        // texts give two blocks, in this order.
        prompt.legalInformationList =
        [
            new LegalInformation
            {
                InformationType = ELegalInformationType.PrivacyPolicy,
                LocalizedTitle = "Legal/Privacy/Title",
                LocalizedTexts = [new LocalizedString("Legal/Privacy/First"), new LocalizedString("Legal/Privacy/Second")],
            },
        ];
        return root;
    }
}
