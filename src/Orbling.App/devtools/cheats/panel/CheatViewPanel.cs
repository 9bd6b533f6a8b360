/*
 * Lists the current category's cheats as rows and keeps the list in step with the cheat module.
 * The module holds which category is current; the panel only asks it to move, then asks again for
 * the list and redraws it. Awake wires the buttons, Start fetches the module and draws the first
 * list, and a category switch goes through the same rebuild. Each row is a copy of the template
 * that suits the cheat's type.
 */
using Core;
using Core.Interface;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Modules.Cheat;

/// <summary>
/// The cheat panel: the current category's title and one row per cheat, rebuilt whole on every listing, the rows
/// alternating between a light and a dark colour. Its buttons switch the category and close the panel.
/// </summary>
public sealed class CheatViewPanel : MonoSealer
{
    public TextLabel? category;
    public CheatCallMethodContent? callMethodCheat;
    public CheatCallMethodWithParamContent? callMethodWithParamCheat;
    public CheatOptionsQuantityContent? dropdownQuantitySelectionCheat;
    public CheatOptionsContent? dropdownSelectionCheat;
    public CheatCallMethodWithBoolContent? boolCheat;
    public CheatCallMethodWithSliderContent? sliderCheat;
    public RectTransform? cheatContent;
    public Image? scrollViewImage;
    public Color cellColorLight = new(0.93f, 0.94f, 0.98f);
    public Color cellColorDark = new(0.84f, 0.86f, 0.94f);

    public Modules.UI.UButton? previousCategoryButton;
    public Modules.UI.UButton? nextCategoryButton;
    public Modules.UI.UButton? closeButton;

    /// <summary>
    /// Stays null until Start; until then a listing only clears the rows and empties the title.
    /// </summary>
    private ICheatModule? cheatModule;

    /// <summary>Moves to another category and lists it.</summary>
    public void SwitchCategory(int step)
    {
        cheatModule?.SwitchCategory(step);
        UpdateCheatList();
    }

    /// <summary>Closes the panel; the module runs the callback it kept when the panel opened.</summary>
    public void OnCloseButtonClick() => cheatModule?.ToggleCheatPanel(null);

    /// <summary>Rebuilds the rows of the current category.</summary>
    public void UpdateCheatList()
    {
        ClearPreviousCheatsUi();
        CheatCategory? current = cheatModule?.GetCheatList();
        if (current is null)
        {
            if (category is not null)
                category.Text = string.Empty;
            return;
        }
        if (category is not null)
            category.Text = current.Id;
        if (scrollViewImage is not null)
            scrollViewImage.Color = cellColorDark;
        for (int i = 0; i < current.Cheats.Count; i++)
        {
            CheatInfo cheat = current.Cheats[i];
            CheatBaseContent? template = TemplateFor(cheat);
            // A cheat whose template is not set gets no row, and the rest are still listed.
            if (template is null || cheatContent is null)
                continue;
            CheatBaseContent row = Instantiate(template, cheatContent, false);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            row.GameObject.SetActive(true);
            // The colour follows the cheat's index, not the number of rows made: 0 is light, 1
            // dark, 2 light, and a skipped cheat still uses up its colour.
            row.Init(cheat, i % 2 == 0 ? cellColorLight : cellColorDark);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        previousCategoryButton?.OnClick.AddListener(PreviousCategory);
        nextCategoryButton?.OnClick.AddListener(NextCategory);
        closeButton?.OnClick.AddListener(OnCloseButtonClick);
    }

    protected override void Start()
    {
        base.Start();
        cheatModule = GameEngine.Module<ICheatModule>();
        UpdateCheatList();
    }

    private void PreviousCategory() => SwitchCategory(-1);

    private void NextCategory() => SwitchCategory(1);

    /// <summary>
    /// Null and types without a case of their own fall back to the call-method row; the int and
    /// float ranges share the slider row. The result is null when the chosen template field is
    /// unset.
    /// </summary>
    private CheatBaseContent? TemplateFor(CheatInfo? cheat) => cheat switch
    {
        CallMethodCheatInfo => callMethodCheat,
        CallMethodParamCheatInfo => callMethodWithParamCheat,
        OptionDropdownQuantityCheatInfo => dropdownQuantitySelectionCheat,
        OptionDropdownCheatInfo => dropdownSelectionCheat,
        CallMethodBoolCheatInfo => boolCheat,
        CallMethodRangeIntCheatInfo or CallMethodRangeFloatCheatInfo => sliderCheat,
        _ => callMethodCheat,
    };

    private void ClearPreviousCheatsUi()
    {
        if (cheatContent is null)
            return;
        IReadOnlyList<Transform> rows = cheatContent.Children;
        // Goes from the last row down, so that rows leaving the list while it is walked shift no
        // index still to be visited.
        for (int i = rows.Count - 1; i >= 0; i--)
            Destroy(rows[i].GameObject);
    }
}
