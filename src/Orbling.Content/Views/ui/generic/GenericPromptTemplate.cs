using Modules.GenericMessage;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Animation;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The generic prompt: a dimmed screen that takes every tap, and a paper panel with an icon, title, description,
/// the countdown label behind its toggle, and the cancel and confirm buttons, which the buttons toggle swaps for
/// a loading state. Each toggle only shows a state: its clips set its children active, and the clips and
/// controllers are stored beside the template, each clip under its own name, which is the state a toggle plays.
/// </summary>
public sealed class GenericPromptTemplate : ViewTemplate<GenericPrompt>
{
    public const string RetryCountdownTerm = "General/GenericPrompt/RetryCountdown";

    public const string ButtonsShownState = "GenericPromptButtonsShown";
    public const string LoadingShownState = "GenericPromptLoadingShown";
    public const string CountdownShownState = "GenericPromptCountdownShown";
    public const string CountdownHiddenState = "GenericPromptCountdownHidden";
    public const string ButtonsToggleController = "GenericPromptButtonsToggle";
    public const string CountdownToggleController = "GenericPromptCountdownToggle";

    public const string ButtonsName = "Buttons";
    public const string LoadingName = "Loading";
    public const string CountdownName = "Countdown";

    public const float PanelWidth = 900f;
    public const float ButtonWidth = 380f;
    public const float ButtonHeight = 132f;
    public const float ButtonSpacing = 40f;
    private const float PanelHeight = 1100f;
    private const float Margin = 50f;

    public override Node Build(ViewKit kit)
    {
        UToggleButton countdownToggle, buttonsToggle;
        TextLabel title, description, countdown, cancelText, confirmText;
        UButton cancel, confirm;
        var root = new Screen<GenericPrompt>(kit, out GenericPrompt prompt)
        {
            Children =
            {
                kit.Dimmer("Backdrop"),
                new Node("Panel", Centre(0, 0, PanelWidth, PanelHeight))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        new Node<RawImage>("Icon", Top(0, -170, 200, 200), out RawImage icon),
                        kit.Text("Title", TopBand(290, 110, Margin), TypeScale.Heading, out title),
                        kit.Text("Description", Across(0.5f, 0, 280, Margin), TypeScale.Body, out description),
                        DisplayToggle(kit, "RetryCountdownToggle", Fill, CountdownToggleController,
                            StateClip(kit, CountdownShownState, (CountdownName, true)),
                            StateClip(kit, CountdownHiddenState, (CountdownName, false)),
                            startsOn: false, out countdownToggle,
                            new Node(CountdownName, Fill)
                            {
                                Children = { kit.Text("RetryCountdownText", BottomBand(220, 80, Margin), TypeScale.Caption, out countdown) },
                            }),
                        DisplayToggle(kit, "ButtonsToggle", BottomBand(60, ButtonHeight + 40), ButtonsToggleController,
                            StateClip(kit, ButtonsShownState, (ButtonsName, true), (LoadingName, false)),
                            StateClip(kit, LoadingShownState, (ButtonsName, false), (LoadingName, true)),
                            startsOn: true, out buttonsToggle,
                            ButtonRow(
                                kit.Button("CancelButton", Sized(ButtonWidth, ButtonHeight), ButtonKind.Neutral, null, out cancel, out cancelText),
                                kit.Button("ConfirmButton", Sized(ButtonWidth, ButtonHeight), ButtonKind.Primary, null, out confirm, out confirmText)),
                            kit.Text(LoadingName, Fill, TypeScale.Heading, "...").Inactive(out _)),
                    },
                },
            },
        };
        icon.RaycastTarget = false;
        prompt.SetUp(new GenericPromptParts(buttonsToggle, RetryCountdownTerm, icon, title, description,
            confirm, confirmText, cancel, cancelText, countdown, countdownToggle));
        return root;
    }

    /// <summary>A row that keeps its buttons at their own size and centres them, also when one is hidden.</summary>
    internal static Node ButtonRow(params Node[] buttons)
    {
        var row = new Node(ButtonsName, Fill) { Layout = Stack.CentredRow(ButtonSpacing) };
        foreach (Node button in buttons)
            row.Children.Add(button);
        return row;
    }

    private static AnimationClip StateClip(ViewKit kit, string name, params (string Path, bool Active)[] objects)
        => kit.Store(name, KitAnimations.StateClip(name, objects));

    /// <summary>A toggle that only shows a state: no graphic of its own and not interactable, so no tap reaches it.</summary>
    private static Node DisplayToggle(ViewKit kit, string name, Place place, string controllerName, AnimationClip onClip, AnimationClip offClip,
        bool startsOn, out UToggleButton toggle, params Node[] children)
    {
        var node = new Node(name, place);
        foreach (Node child in children)
            node.Children.Add(child);
        // The animator comes first, so it is enabled before the toggle plays its states.
        node.Add<Animator>().Controller = kit.Store(controllerName,
            KitAnimations.StateController(controllerName, startsOn ? onClip : offClip, onClip, offClip));
        toggle = node.Add<UToggleButton>();
        toggle.OnStateClip = onClip;
        toggle.OffStateClip = offClip;
        toggle.Interactable = false;
        toggle.SetToggleValue(startsOn, triggerEvents: false, forceState: true);
        return node;
    }
}
