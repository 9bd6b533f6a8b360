/*
 * Shows one legal text, picked by the type in its opening record, by handing the template's
 * references to LegalInformationDisplay. Initialization clears the title, reads the type, wires
 * the close button and reports the opening, then starts the display routine one frame later. The
 * routine's handle is kept so that destroying the view can stop a display still in progress.
 */
using System.Collections;
using AppLaunch.PreInit;
using Core;
using Core.Interface;
using Modules.Swrve;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Settings;

/// <summary>
/// One of the app's built-in legal texts as a title and blocks of paragraphs, from the entries set on its template.
/// Nothing in the app opens it: the settings prompt's legal links open support-desk sections.
/// </summary>
public sealed class LegalInformationPrompt : View
{
    public const int MAX_CHARACTERS_PER_BLOCKS = LegalInformationDisplay.MaxCharactersPerBlock;

    public RectTransform? textContainer;
    public TextLabel? textBlockTemplate;
    public TextLabel? titleText;
    public List<LegalInformation> legalInformationList = new();
    public GameObject? loading;
    public GameObject? blocker;
    public UButton? closeButton;

    private Coroutine? displayRoutine;
    private ELegalInformationType legalInformationType;

    public override void Back()
    {
        (uiModule ?? GameEngine.Module<IUIModule>()).CloseView(typeof(LegalInformationPrompt));
        base.Back();
    }

    protected override IEnumerator Initialize_Internal()
    {
        if (titleText is not null)
            titleText.Text = string.Empty;
        // Opened without this record, the field keeps its enum default, and that value then picks
        // both the analytics event and the text.
        if (viewInfo is LegalInformationPromptViewInfo info)
            legalInformationType = info.LegalInformationType;
        closeButton?.OnClick.AddListener(Back);
        // A type with no event of its own maps to null: its display still starts, but nothing is
        // reported.
        string? opened = legalInformationType switch
        {
            ELegalInformationType.TermsOfUse => AnalyticsEvents.TermsOfUseOpened,
            ELegalInformationType.PrivacyPolicy => AnalyticsEvents.PrivacyPolicyOpened,
            _ => null,
        };
        if (opened is not null)
            GameEngine.Module<ISwrveModule>().SendAnalytics(opened, null);
        yield return null;
        displayRoutine = GameEngine.CoroutineRunner?.Invoke(Display());
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        // The routine was started through the engine, so it is stopped there too, and only while
        // the engine's coroutine component still exists.
        if (displayRoutine is not null && GameEngine.CoroutineComponent.Exists())
            GameEngine.CoroutineStopper?.Invoke(displayRoutine);
        displayRoutine = null;
    }

    private IEnumerator Display() => LegalInformationDisplay.Display(legalInformationList, legalInformationType, titleText,
        textContainer, textBlockTemplate, loading, blocker);
}
