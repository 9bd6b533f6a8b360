using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.Network;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Modules.UI.Demo;

/// <summary>
/// A showcase of the UI system: a sliced panel, the same title and body in the current language and in a second
/// one side by side, a button that swaps the two languages, a news button that needs the internet, and a scroll
/// list whose rows are made from a row template when the view initialises. The second language is French, or
/// English while French is current.
/// </summary>
public sealed class DemoScreen : View
{
    public const string LanguageTerm = "Demo/Language";
    public const string TitleTerm = "Demo/Title";
    public const string BodyTerm = "Demo/Body";
    public const string ButtonTerm = "Demo/Button";
    public const string NewsButtonTerm = "Demo/News";
    public const string RowTerm = "Demo/Row";

    /// <summary>The placeholder of a row's text that takes the row's number.</summary>
    public const string RowNumberParameter = "number";

    public const string SecondLanguage = "fr";
    public const string SecondLanguageWhileFrench = "en";

    public const int DefaultRowCount = 30;

    // The template's parts, set where the template is built.
    public TextLabel? languageCaption;
    public TextLabel? title;
    public TextLabel? body;
    public TextLabel? secondLanguageCaption;
    public TextLabel? secondTitle;
    public TextLabel? secondBody;
    public Button? languageButton;
    public TextLabel? buttonLabel;
    public UButton? newsButton;
    public TextLabel? newsButtonLabel;
    public RectTransform? rowContainer;

    /// <summary>An inactive row, copied <see cref="rowCount"/> times into <see cref="rowContainer"/>.</summary>
    public GameObject? rowTemplate;

    public int rowCount = DefaultRowCount;

    private readonly List<TextLabel> rows = new();

    /// <summary>The row labels made at initialisation, top to bottom.</summary>
    public IReadOnlyList<TextLabel> Rows => rows;

    /// <summary>The language of the right-hand column: French, or English while French is current.</summary>
    public static string SecondLanguageCode =>
        LocalizationManager.CurrentLanguageCode.StartsWith(SecondLanguage, StringComparison.OrdinalIgnoreCase)
            ? SecondLanguageWhileFrench
            : SecondLanguage;

    /// <summary>Makes the second language current; both columns then swap.</summary>
    public void SwitchLanguage() => LocalizationManager.SetCurrentLanguage(SecondLanguageCode, remember: false);

    /// <summary>Writes every label in the current and the second language.</summary>
    public void Refresh()
    {
        string second = SecondLanguageCode;
        Set(languageCaption, Current(LanguageTerm));
        Set(title, Current(TitleTerm));
        Set(body, Current(BodyTerm));
        Set(buttonLabel, Current(ButtonTerm));
        Set(newsButtonLabel, Current(NewsButtonTerm));
        Set(secondLanguageCaption, In(LanguageTerm, second));
        Set(secondTitle, In(TitleTerm, second));
        Set(secondBody, In(BodyTerm, second));
        string row = Current(RowTerm);
        for (int i = 0; i < rows.Count; i++)
            rows[i].Text = row.ReplaceTag(RowNumberParameter, (i + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The demo has no news to open; offline it explains why with the OnlineGate pop-up. A button's own online
    /// requirement would refuse the click silently, so the screen tests the connection itself.
    /// </summary>
    public void NewsClicked()
    {
        if (!IsOnline())
            GameEngine.Module<IGenericMessageModule>().PopMessage(EGenericPopupType.OnlineGate);
    }

    protected override IEnumerator Initialize_Internal()
    {
        MakeRows();
        LocalizationManager.LanguageChanged += Refresh;
        languageButton?.OnClick.AddListener(SwitchLanguage);
        newsButton?.OnClick.AddListener(NewsClicked);
        Refresh();
        yield break;
    }

    protected override void OnDestroy_Internal()
    {
        LocalizationManager.LanguageChanged -= Refresh;
        languageButton?.OnClick.RemoveListener(SwitchLanguage);
        newsButton?.OnClick.RemoveListener(NewsClicked);
    }

    private static bool IsOnline() => GameEngine.ContainsModule<INetworkModule>() && GameEngine.Module<INetworkModule>().HasInternet();

    private void MakeRows()
    {
        if (rowTemplate is null || rowContainer is null)
            return;
        for (int i = 0; i < rowCount; i++)
        {
            GameObject row = EngineObject.Instantiate(rowTemplate, rowContainer);
            row.Name = rowTemplate.Name + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            row.SetActive(true);
            if (row.GetComponentInChildren<TextLabel>() is TextLabel label)
                rows.Add(label);
        }
    }

    // Texts go in without parameters: a row fills its own number, and a missing term shows the term itself.
    private static string Current(string term) => LocalizationManager.Translate(term, applyParameters: false) ?? term;

    private static string In(string term, string code) => LocalizationManager.TranslateIn(term, code, applyParameters: false) ?? term;

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
