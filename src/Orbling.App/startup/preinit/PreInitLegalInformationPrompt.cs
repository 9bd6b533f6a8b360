using System.Collections;
using Core;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace AppLaunch.PreInit;

/// <summary>
/// A legal text laid out as blocks of paragraphs under a title, from the entries set on its template; the back
/// key closes it. The start-up screens send their legal links to the support desk instead, so nothing opens it.
/// </summary>
public sealed class PreInitLegalInformationPrompt : MonoSealer
{
    public const int MAX_CHARACTERS_PER_BLOCKS = LegalInformationDisplay.MaxCharactersPerBlock;

    public RectTransform? textContainer;
    public TextLabel? textBlockTemplate;
    public TextLabel? titleText;
    public List<LegalInformation> legalInformationList = new();
    public GameObject? loading;
    public GameObject? blocker;

    private Coroutine? displayRoutine;
    private bool runsOnSharedRunner;
    private ELegalInformationType legalInformationType;

    /// <summary>Empties the title, takes the record's text kind and starts laying the text out.</summary>
    public void Init(PreInitLegalInformationPromptViewInfo? viewInfo)
    {
        if (titleText.Exists())
            titleText.Text = string.Empty;
        if (viewInfo is not null)
            legalInformationType = viewInfo.LegalInformationType;
        runsOnSharedRunner = GameEngine.CoroutineRunner is not null;
        CoroutineRunner runner = GameEngine.CoroutineRunner ?? StartCoroutine;
        displayRoutine = runner(Display());
    }

    public void Back() => EngineObject.Destroy(GameObject);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            Back();
    }

    protected override void OnDestroy()
    {
        // A routine on this prompt's own host ends with it; one on the shared host must be stopped.
        if (runsOnSharedRunner && displayRoutine is { IsDone: false } && GameEngine.CoroutineComponent.Exists())
            GameEngine.CoroutineStopper?.Invoke(displayRoutine);
        displayRoutine = null;
    }

    private IEnumerator Display() => LegalInformationDisplay.Display(legalInformationList, legalInformationType, titleText,
        textContainer, textBlockTemplate, loading, blocker);
}
