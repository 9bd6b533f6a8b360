/*
 * Builds working dropdowns in code for the dropdown tests and records what they do. The
 * constructor starts the engine and makes a canvas, and MakeDropdown then assembles the widgets
 * under an inactive object, fills in the template fields and wakes it. Button and selection events
 * go to the shared Journal in the order they are raised, which lets tests assert on sequence as
 * well as content. The nested subclasses exist to write fields that the dropdown and entry classes
 * keep protected.
 */
using Modules.UI;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Dropdowns;

/// <summary>
/// Dropdowns built as a template would be: a toggle button with a label, a list canvas holding the container, and an
/// inactive entry template of a toggle with a label.
/// </summary>
public abstract class DropdownFixture : WidgetFixture
{
    /// <summary>
    /// Label text before anything is chosen; tests expect it back once a selection is cleared.
    /// </summary>
    public const string InitialLabel = "Choose";

    protected DropdownFixture()
    {
        StartEngineWithModules();
        Canvas = MakeCanvas();
    }

    protected RectTransform Canvas { get; }

    protected string[] Errors => Logs.Where(m => m.Level == LogLevel.Error).Select(m => m.Text).ToArray();

    /// <summary>A dropdown whose selections go to the journal as "name.Selected index"; configure runs before it wakes.</summary>
    protected TestDropdown MakeDropdown(string name = "Dropdown", float x = 0f, Action<TestDropdown>? configure = null,
        Action<GameObject>? beforeWaking = null)
    {
        UToggleButton button = MakeWidget<UToggleButton>(Canvas, name, x);
        GameObject go = button.GameObject;
        // Keeps the dropdown asleep while it is assembled. If the object were active, the
        // component would wake as soon as it is added, before Configure has set its fields.
        go.SetActive(false);
        // Sets the starting state without events, so the journal does not open with a button
        // entry.
        button.SetToggleValue(false, triggerEvents: false, forceState: false);
        button.OnToggleEventHandler.AddListener(value => Journal.Add($"{name}.Button {value}"));

        TextLabel label = Child(go.RectTransform!, "Label").AddComponent<TextLabel>();
        label.Text = InitialLabel;
        GameObject list = Child(go.RectTransform!, "List");
        Canvas listCanvas = list.AddComponent<Canvas>();
        RectTransform container = Child(list.RectTransform!, "Container").RectTransform!;

        TestDropdown dropdown = go.AddComponent<TestDropdown>();
        // The entry template is a child of the dropdown's own object, next to the label and the
        // list.
        dropdown.Configure(listCanvas, container, label, MakeEntryTemplate(go.RectTransform!), button);
        configure?.Invoke(dropdown);
        // Added before waking, so a selection raised during start-up would be journalled too.
        dropdown.OnSelectionEventHandler.AddListener(index => Journal.Add($"{name}.Selected {index}"));
        // Gets the bare object, so a test can put further components beside the dropdown, such as
        // a localizer or a canvas, and have them wake together with it.
        beforeWaking?.Invoke(go);
        go.SetActive(true);
        Host.Step();
        return dropdown;
    }

    protected static string[] Texts(UDropdown dropdown) => dropdown.Entries.Select(entry => entry.Label!.Text).ToArray();

    protected static bool[] TogglesOn(UDropdown dropdown) => dropdown.Entries.Select(entry => entry.ToggleButton!.ToggledOn).ToArray();

    private static TestDropdownEntry MakeEntryTemplate(RectTransform parent)
    {
        UToggleButton toggle = MakeWidget<UToggleButton>(parent, "EntryTemplate");
        // Switched off before the entry component is added, so the template does not wake as an
        // entry itself.
        toggle.GameObject.SetActive(false);
        TextLabel label = Child(toggle.GameObject.RectTransform!, "Text").AddComponent<TextLabel>();
        TestDropdownEntry entry = toggle.GameObject.AddComponent<TestDropdownEntry>();
        entry.Configure(label, toggle);
        return entry;
    }

    protected static GameObject Child(RectTransform parent, string name)
    {
        GameObject go = GameObject.CreateUI(name);
        go.RectTransform!.SetParent(parent, false);
        return go;
    }


    /// <summary>A dropdown whose template fields a test can set.</summary>
    public class TestDropdown : UDropdown
    {
        public void Configure(Canvas listCanvas, RectTransform entryContainer, TextLabel choiceLabel, UDropdownEntry template,
            UToggleButton? button)
        {
            dropdownListCanvas = listCanvas;
            container = entryContainer;
            label = choiceLabel;
            entryTemplate = template;
            dropdownButton = button;
        }

        /// <summary>
        /// Turns on the numerical fill with both bounds included; a min above max produces no
        /// entries. It has to run before the dropdown wakes, as the configure callback does.
        /// </summary>
        public void Numbers(int min, int max)
        {
            fillWithNumericalValues = true;
            numericalMinValueEntry = min;
            numericalMaxValueEntry = max;
        }

        /// <summary>
        /// Hands out the list itself, so texts added to it in the configure callback become entries
        /// when the dropdown wakes.
        /// </summary>
        public List<string> StringEntries => stringEntries;
    }

    /// <summary>An entry whose labels and toggle a test can set.</summary>
    public class TestDropdownEntry : UDropdownEntry
    {
        public void Configure(TextLabel text, UToggleButton toggle)
        {
            label = text;
            toggleButton = toggle;
        }
    }
}
