using System.Collections;
using System.Reflection;
using Core;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace DevTools;

/// <summary>
/// The developer modal: a screens page with one button per view class it can open, a themes page that tries text
/// styles on sample labels, and a misc page of test buttons. It reopens on the page and scroll position it was
/// left at.
/// </summary>
public sealed class DebugModal : View
{
    public const string ScreenButtonPrefix = "ScreenButton_";
    public const string ViewInfoSuffix = "ViewInfo";

    [NonSerialized] public List<TextLabel> textFields = new();
    public TextStyleDefinition? defaultStyleDefinition;
    public TextStyleDefinition? blackOutlineStyleDefinition;
    public TextStyleDefinition? diffuseStyleDefinition;
    public TextStyleDefinition? diffuseDownStyleDefinition;
    public GameObject? miscCategoryWrapper;
    public GameObject? screenCategoryWrapper;
    public GameObject? themeCategoryWrapper;
    public RectTransform? screenCategoryButtonsContainer;
    public RectTransform? themeCategoryButtonsContainer;
    public ScrollRect? screensScrollRect;
    public UButton? screenButtonTemplate;
    public UButton? themeButtonTemplate;

    /// <summary>The page buttons, the close button and the misc page's buttons, bound when the modal sets up.</summary>
    public UButton? closeButton;
    public UButton? miscCategoryButton;
    public UButton? screenCategoryButton;
    public UButton? themeCategoryButton;
    public UButton? simulateAnalyticButton;
    public UButton? sendAnalyticButton;
    public UButton? rateThisAppButton;
    public UButton? defaultStyleButton;
    public UButton? blackOutlineStyleButton;
    public UButton? diffuseStyleButton;
    public UButton? diffuseDownStyleButton;
    public InputField? testTextInput;

    /// <summary>The sample labels of the themes page, whose texts and styles the page's buttons change.</summary>
    public RectTransform? sampleLabels;

    public void OnCloseButtonPressed() => Close();

    public void OnMiscCategoryButtonPressed() => ChangeCategory(EDebugModalCategory.Misc);

    public void OnScreenCategoryButtonPressed() => ChangeCategory(EDebugModalCategory.Screens);

    public void OnThemeCategoryButtonPressed() => ChangeCategory(EDebugModalCategory.Themes);

    public void OnSimulateAnalyticCallPressed()
    {
    }

    public void OnSendAnalyticPressed()
    {
    }

    public void OnRateThisAppPressed() => Close();

    public void OnDefaultStyle() => ApplyStyle(defaultStyleDefinition);

    public void OnBlackOutlineStyle() => ApplyStyle(blackOutlineStyleDefinition);

    public void OnDiffuseStyle() => ApplyStyle(diffuseStyleDefinition);

    public void OnDiffuseDownStyle() => ApplyStyle(diffuseDownStyleDefinition);

    /// <summary>Shows a text on every sample label.</summary>
    public void OnTestTextInput(string text)
    {
        foreach (TextLabel label in textFields)
            label.Text = text;
    }

    /// <summary>
    /// Shows one page and hides the others (None hides all), its page button greyed as the one shown; the Screens page
    /// scrolls back to where it was left.
    /// </summary>
    public void ChangeCategory(EDebugModalCategory category)
    {
        miscCategoryWrapper?.SetActive(category == EDebugModalCategory.Misc);
        screenCategoryWrapper?.SetActive(category == EDebugModalCategory.Screens);
        themeCategoryWrapper?.SetActive(category == EDebugModalCategory.Themes);
        if (miscCategoryButton is not null)
            miscCategoryButton.Interactable = category != EDebugModalCategory.Misc;
        if (screenCategoryButton is not null)
            screenCategoryButton.Interactable = category != EDebugModalCategory.Screens;
        if (themeCategoryButton is not null)
            themeCategoryButton.Interactable = category != EDebugModalCategory.Themes;
        DebugModalTool? tool = DebugModalTool.Instance;
        if (category == EDebugModalCategory.Screens && screensScrollRect is not null && tool is not null)
            screensScrollRect.VerticalNormalizedPosition = tool.ScreenScrollPercentage;
        if (tool is not null)
            tool.ActiveCategory = category;
    }

    /// <summary>
    /// The record the screen list opens a view class with: none for a class without a record class (named after it
    /// with "ViewInfo"), a new record when that class can be built without arguments; false when it cannot.
    /// </summary>
    public static bool TryBuildViewInfo(Type viewType, out IViewInfo? viewInfo)
    {
        viewInfo = null;
        Type? recordType = viewType.Assembly.GetType(viewType.FullName + ViewInfoSuffix, throwOnError: false);
        if (recordType is null)
            return true;
        if (!typeof(IViewInfo).IsAssignableFrom(recordType) || recordType.IsAbstract
            || recordType.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is null)
            return false;
        viewInfo = (IViewInfo)Activator.CreateInstance(recordType)!;
        return true;
    }

    /// <summary>Prompts and pop-ups open on the Prompt layer and auxiliary views on theirs, others on the template's.</summary>
    public static EViewLayer LayerFor(Type viewType, EViewLayer templateLayer) => viewType.Name switch
    {
        var name when name.EndsWith("Prompt", StringComparison.Ordinal) || name.EndsWith("Popup", StringComparison.Ordinal) => EViewLayer.Prompt,
        var name when name.EndsWith("Auxiliary", StringComparison.Ordinal) => EViewLayer.Auxiliary,
        _ => templateLayer,
    };

    protected override IEnumerator Initialize_Internal()
    {
        BindButtons();
        InitializeScreenCategory();
        ChangeCategory(DebugModalTool.Instance?.ActiveCategory ?? EDebugModalCategory.None);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        testTextInput?.OnEndEdit.RemoveListener(OnTestTextInput);
        base.OnDestroy_Internal();
    }

    private void Close()
    {
        StoreScrollPosition();
        (uiModule ?? GameEngine.Module<IUIModule>()).CloseView(typeof(DebugModal));
    }

    private void StoreScrollPosition()
    {
        if (screensScrollRect is not null && DebugModalTool.Instance is { } tool)
            tool.ScreenScrollPercentage = screensScrollRect.VerticalNormalizedPosition;
    }

    /// <summary>One button per view class the UI module can show and whose record the list can build, in registry order.</summary>
    private void InitializeScreenCategory()
    {
        if (screenButtonTemplate is null || screenCategoryButtonsContainer is null)
            return;
        IUIModule ui = uiModule ?? GameEngine.Module<IUIModule>();
        foreach (Type? type in ViewUtility.GetScreensTypes())
        {
            if (type is null || type == typeof(DebugModal) || type.IsAbstract)
                continue;
            string name = type.Name;
            if (!ui.IsViewRegistered(type) || !TryBuildViewInfo(type, out IViewInfo? record))
                continue;
            UButton button = Instantiate(screenButtonTemplate, screenCategoryButtonsContainer, false);
            button.GameObject.Name = ScreenButtonPrefix + name;
            button.GameObject.SetActive(true);
            button.Layer = LayerFor(type, button.Layer);
            TextLabel? caption = button.GetComponentInChildren<TextLabel>(includeInactive: true);
            if (caption is not null)
                caption.Text = name;
            if (record is null)
                button.ScreenToLaunch.Screen = type;
            else
                button.OnClick.AddListener(() => ui.ShowView(type, button.Layer, record,
                    new ShowViewParameters(button.ForceTransition, skipIntro: button.SkipIntro, skipOutro: button.SkipOutro)));
            button.OnClick.AddListener(StoreScrollPosition);
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(screenCategoryButtonsContainer);
    }

    private void BindButtons()
    {
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
        miscCategoryButton?.OnClick.AddListener(OnMiscCategoryButtonPressed);
        screenCategoryButton?.OnClick.AddListener(OnScreenCategoryButtonPressed);
        themeCategoryButton?.OnClick.AddListener(OnThemeCategoryButtonPressed);
        simulateAnalyticButton?.OnClick.AddListener(OnSimulateAnalyticCallPressed);
        sendAnalyticButton?.OnClick.AddListener(OnSendAnalyticPressed);
        rateThisAppButton?.OnClick.AddListener(OnRateThisAppPressed);
        defaultStyleButton?.OnClick.AddListener(OnDefaultStyle);
        blackOutlineStyleButton?.OnClick.AddListener(OnBlackOutlineStyle);
        diffuseStyleButton?.OnClick.AddListener(OnDiffuseStyle);
        diffuseDownStyleButton?.OnClick.AddListener(OnDiffuseDownStyle);
        testTextInput?.OnEndEdit.AddListener(OnTestTextInput);
        textFields.Clear();
        if (sampleLabels is not null)
            textFields.AddRange(sampleLabels.GetComponentsInChildren<TextLabel>(includeInactive: true));
    }

    private void ApplyStyle(TextStyleDefinition? style)
    {
        foreach (TextLabel label in textFields)
        {
            label.StyleDefinition = style;
            label.SetAllDirty();
        }
    }
}
