using System.Collections;
using Core;
using Core.Utility;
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
    public const int MAX_CHARACTERS_PER_BLOCKS = 2500;

    public RectTransform? textContainer;
    public TextLabel? textBlockTemplate;
    public TextLabel? titleText;
    public List<LegalInformation> legalInformationList = new();
    public GameObject? loading;
    public GameObject? blocker;

    private Coroutine? displayRoutine;
    private ELegalInformationType legalInformationType;

    /// <summary>Empties the title, takes the record's text kind and starts laying the text out.</summary>
    public void Init(PreInitLegalInformationPromptViewInfo? viewInfo)
    {
        if (titleText.Exists())
            titleText.Text = string.Empty;
        if (viewInfo is not null)
            legalInformationType = viewInfo.LegalInformationType;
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
        if (displayRoutine is { IsDone: false } && GameEngine.CoroutineComponent.Exists())
            GameEngine.CoroutineStopper?.Invoke(displayRoutine);
        displayRoutine = null;
    }

    private IEnumerator Display()
    {
        SetActive(blocker, true);
        SetActive(loading, true);
        yield return null;

        LegalInformation? entry = legalInformationList.FirstOrDefault(e => e.InformationType == legalInformationType);
        if (entry is not null)
        {
            if (titleText.Exists())
                titleText.Text = entry.LocalizedTitle.ToString();
            foreach (var text in entry.LocalizedTexts)
            {
                if (entry.InformationType != ELegalInformationType.None && textContainer.Exists() && textBlockTemplate.Exists())
                    yield return TextSplicer.InstantiateParagraphs(text.ToString(), MAX_CHARACTERS_PER_BLOCKS, textContainer, textBlockTemplate, activeTm: false);
                yield return new WaitForEndOfFrame();
            }
        }

        SetActive(blocker, false);
        SetActive(loading, false);
        if (!textContainer.Exists())
            yield break;
        foreach (TextLabel label in textContainer.GameObject.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            label.Enabled = true;
            yield return null;
        }
    }

    private static void SetActive(GameObject? target, bool active)
    {
        if (target.Exists())
            target.SetActive(active);
    }
}
