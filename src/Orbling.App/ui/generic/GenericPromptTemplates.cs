using System.Numerics;
using Core.Interface;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Modules.GenericMessage;

/// <summary>
/// Builds the view templates of the generic pop-up and the generic prompt from engine UI components: a dimmed
/// full-screen backdrop that takes every click, a centred panel with the title and body labels, and the buttons
/// centred in a row. The content build stores what these return, and beforehand the animator controllers and clips
/// they hand to <c>storeAsset</c>: a stored clip is named after its asset, and its name is the animator state that
/// a toggle plays, so each clip is stored under its own name.
/// </summary>
public static class GenericPromptTemplates
{
    public const string OnlineGateTitleTerm = "General/GenericPopupPrompt/OnlineGate/Title";
    public const string OnlineGateTextTerm = "General/GenericPopupPrompt/OnlineGate/Text";
    public const string OnlineGateButtonTerm = "General/GenericPopupPrompt/OnlineGate/Button";
    public const string FailNetworkTitleTerm = "General/GenericPopupPrompt/FailNetwork/Title";
    public const string FailNetworkTextTerm = "General/GenericPopupPrompt/FailNetwork/Text";
    public const string FailNetworkButtonTerm = "General/GenericPopupPrompt/FailNetwork/Button";
    public const string RetryCountdownTerm = "General/GenericPrompt/RetryCountdown";

    /// <summary>Animator states of the buttons toggle and of the countdown toggle, and the names of their clips.</summary>
    public const string ButtonsShownState = "GenericPromptButtonsShown";
    public const string LoadingShownState = "GenericPromptLoadingShown";
    public const string CountdownShownState = "GenericPromptCountdownShown";
    public const string CountdownHiddenState = "GenericPromptCountdownHidden";
    public const string ButtonsToggleController = "GenericPromptButtonsToggle";
    public const string CountdownToggleController = "GenericPromptCountdownToggle";

    public const string ButtonsName = "Buttons";
    public const string LoadingName = "Loading";
    public const string CountdownName = "Countdown";

    private const float PanelWidth = 900f;
    private const float PromptPanelHeight = 1100f;
    private const float PopupPanelHeight = 800f;
    private const float ButtonWidth = 380f;
    private const float ButtonHeight = 120f;
    private const float ButtonSpacing = 40f;
    private const float TitleFontSize = 52f;
    private const float BodyFontSize = 38f;
    private const float ButtonFontSize = 40f;
    private const float Margin = 50f;

    private static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PanelColor = new(0.97f, 0.97f, 0.98f, 1f);
    private static readonly Color TextColor = new(0.12f, 0.12f, 0.16f, 1f);
    private static readonly Color ConfirmColor = new(0.2f, 0.45f, 0.9f, 1f);
    private static readonly Color CancelColor = new(0.55f, 0.57f, 0.62f, 1f);
    private static readonly Color ButtonTextColor = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// The template of <see cref="GenericPrompt"/>: icon, title, description, the countdown label behind its toggle,
    /// and the confirm and cancel buttons, which its buttons toggle swaps for a loading state.
    /// </summary>
    /// <param name="parent">Where to build it; under an inactive parent the template never wakes.</param>
    /// <param name="storeAsset">Stores an asset that the template references under its name; none keeps them in memory.</param>
    public static GameObject BuildGenericPrompt(Transform? parent = null, Action<string, ScriptableObject>? storeAsset = null)
    {
        GameObject root = Root(nameof(GenericPrompt), parent);
        RectTransform panel = Panel(root, PromptPanelHeight);

        RawImage icon = Child(panel, "Icon").AddComponent<RawImage>();
        icon.RaycastTarget = false;
        Place(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(200f, 200f));

        TextLabel title = Label(panel, "Title", TitleFontSize, TextColor);
        Place(title.RectTransform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -340f), new Vector2(-2 * Margin, 110f));
        TextLabel description = Label(panel, "Description", BodyFontSize, TextColor);
        Place(description.RectTransform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(-2 * Margin, 280f));

        GameObject countdownToggleObject = Child(panel, "RetryCountdownToggle");
        Stretch(countdownToggleObject.RectTransform!);
        GameObject countdown = Child(countdownToggleObject.RectTransform!, CountdownName);
        Stretch(countdown.RectTransform!);
        TextLabel countdownText = Label(countdown.RectTransform!, "RetryCountdownText", BodyFontSize, TextColor);
        Place(countdownText.RectTransform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 260f), new Vector2(-2 * Margin, 80f));
        UToggleButton countdownToggle = DisplayToggle(countdownToggleObject, CountdownToggleController,
            StateClip(CountdownShownState, storeAsset, (CountdownName, true)),
            StateClip(CountdownHiddenState, storeAsset, (CountdownName, false)),
            startsOn: false, storeAsset);

        GameObject buttonsToggleObject = Child(panel, "ButtonsToggle");
        Place(buttonsToggleObject.RectTransform!, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 120f), new Vector2(0f, ButtonHeight + 40f));
        RectTransform buttons = ButtonRow(buttonsToggleObject.RectTransform!);
        Stretch(buttons);
        (UButton cancelButton, TextLabel cancelText) = RowButton(buttons, "CancelButton", CancelColor);
        (UButton confirmButton, TextLabel confirmText) = RowButton(buttons, "ConfirmButton", ConfirmColor);
        TextLabel loading = Label(buttonsToggleObject.RectTransform!, LoadingName, TitleFontSize, TextColor);
        loading.Text = "...";
        Stretch(loading.RectTransform);
        loading.GameObject.SetActive(false);
        UToggleButton buttonsToggle = DisplayToggle(buttonsToggleObject, ButtonsToggleController,
            StateClip(ButtonsShownState, storeAsset, (ButtonsName, true), (LoadingName, false)),
            StateClip(LoadingShownState, storeAsset, (ButtonsName, false), (LoadingName, true)),
            startsOn: true, storeAsset);

        root.AddComponent<GenericPrompt>().SetUp(new GenericPromptParts(buttonsToggle, RetryCountdownTerm, icon, title,
            description, confirmButton, confirmText, cancelButton, cancelText, countdownText, countdownToggle));
        return root;
    }

    /// <summary>The template of <see cref="GenericPopupPrompt"/> with the texts of the OnlineGate and FailNetwork pop-ups.</summary>
    /// <param name="parent">Where to build it; under an inactive parent the template never wakes.</param>
    public static GameObject BuildGenericPopupPrompt(Transform? parent = null)
    {
        GameObject root = Root(nameof(GenericPopupPrompt), parent);
        RectTransform panel = Panel(root, PopupPanelHeight);

        TextLabel title = Label(panel, "Title", TitleFontSize, TextColor);
        Place(title.RectTransform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -110f), new Vector2(-2 * Margin, 110f));
        TextLabel content = Label(panel, "Content", BodyFontSize, TextColor);
        Place(content.RectTransform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 30f), new Vector2(-2 * Margin, 320f));

        RectTransform buttons = ButtonRow(panel);
        Place(buttons, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 120f), new Vector2(0f, ButtonHeight + 40f));
        (UButton close, TextLabel closeText) = RowButton(buttons, "CloseButton", ConfirmColor);

        GenericPopupPrompt prompt = root.AddComponent<GenericPopupPrompt>();
        prompt.SetUp(title, content, closeText, close);
        prompt.GenericPopupInfoList.Add(new GenericPopupInfo(EGenericPopupType.OnlineGate, OnlineGateTitleTerm, OnlineGateTextTerm, OnlineGateButtonTerm));
        prompt.GenericPopupInfoList.Add(new GenericPopupInfo(EGenericPopupType.FailNetwork, FailNetworkTitleTerm, FailNetworkTextTerm, FailNetworkButtonTerm));
        return root;
    }

    private static GameObject Root(string name, Transform? parent)
    {
        GameObject root = GameObject.CreateUI(name);
        if (parent is not null)
            root.Transform.SetParent(parent, false);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Stretch(root.RectTransform!);

        // The backdrop dims the screen and takes every click, so nothing under the prompt can be pressed.
        Image backdrop = Child(root.RectTransform!, "Backdrop").AddComponent<Image>();
        backdrop.Color = BackdropColor;
        Stretch(backdrop.RectTransform);
        return root;
    }

    private static RectTransform Panel(GameObject root, float height)
    {
        Image panel = Child(root.RectTransform!, "Panel").AddComponent<Image>();
        panel.Color = PanelColor;
        Place(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, height));
        return panel.RectTransform;
    }

    /// <summary>A row that keeps its buttons at their own size and centres them, also when one is hidden.</summary>
    private static RectTransform ButtonRow(RectTransform parent)
    {
        GameObject buttons = Child(parent, ButtonsName);
        HorizontalLayoutGroup row = buttons.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = ButtonSpacing;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return buttons.RectTransform!;
    }

    private static (UButton Button, TextLabel Text) RowButton(RectTransform row, string name, Color color)
    {
        GameObject go = Child(row, name);
        go.RectTransform!.SizeDelta = new Vector2(ButtonWidth, ButtonHeight);
        Image background = go.AddComponent<Image>();
        background.Color = color;
        UButton button = go.AddComponent<UButton>();
        button.TargetGraphic = background;
        TextLabel text = Label(go.RectTransform!, "Text", ButtonFontSize, ButtonTextColor);
        Stretch(text.RectTransform);
        return (button, text);
    }

    /// <summary>A toggle that only shows a state: no graphic of its own and not interactable, so no click reaches it.</summary>
    private static UToggleButton DisplayToggle(GameObject go, string controllerName, AnimationClip onClip, AnimationClip offClip,
        bool startsOn, Action<string, ScriptableObject>? storeAsset)
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = controllerName;
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState(onClip.Name, onClip);
        layer.AddState(offClip.Name, offClip);
        layer.defaultState = startsOn ? onClip.Name : offClip.Name;
        storeAsset?.Invoke(controllerName, controller);
        // The animator comes first, so it is enabled before the toggle plays its states.
        Animator animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        UToggleButton toggle = go.AddComponent<UToggleButton>();
        toggle.OnStateClip = onClip;
        toggle.OffStateClip = offClip;
        toggle.Interactable = false;
        toggle.SetToggleValue(startsOn, triggerEvents: false, forceState: true);
        return toggle;
    }

    private static AnimationClip StateClip(string name, Action<string, ScriptableObject>? storeAsset,
        params (string Path, bool Active)[] objects)
    {
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.Name = name;
        foreach ((string path, bool active) in objects)
            clip.SetCurve(path, CurveBinding.GameObjectType, CurveBinding.ActiveProperty, AnimationCurve.Constant(0f, active ? 1f : 0f));
        storeAsset?.Invoke(name, clip);
        return clip;
    }

    private static TextLabel Label(RectTransform parent, string name, float size, Color color)
    {
        TextLabel label = Child(parent, name).AddComponent<TextLabel>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    private static GameObject Child(RectTransform parent, string name)
    {
        GameObject child = GameObject.CreateUI(name);
        child.Transform.SetParent(parent, false);
        return child;
    }

    private static void Stretch(RectTransform rect) => Place(rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    private static void Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
