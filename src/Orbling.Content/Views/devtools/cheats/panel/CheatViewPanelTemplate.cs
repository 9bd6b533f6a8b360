/*
 * Builds the cheat panel's node tree and connects its controls to the fields of CheatViewPanel.
 * Build creates the screen first, because its constructor yields the panel component whose fields
 * the nested calls then fill through out arguments. Each row method starts from Row, which makes
 * the node, attaches the row's component and adds the name label; the method then adds the
 * controls for its kind of cheat. The finished rows hang under an inactive node, so they stay
 * hidden until copied. One field is filled only after the whole tree exists, by looking a node up
 * by its path.
 */
using Modules.Cheat;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The cheat panel, a built-in resource the cheat module copies: a night-blue card over a dimmed screen with the
/// category between two arrows, a close button, the list of rows, and one inactive row template per kind of cheat.
/// </summary>
public sealed class CheatViewPanelTemplate : ViewTemplate<CheatViewPanel>
{
    public const string Path = "DevTools/CheatPanel";
    /// <summary>
    /// Lower than BuildInfoOverlayTemplate.SortingOrder (950) on the same "Overlay" layer, so the
    /// build card stays above this panel.
    /// </summary>
    public const int SortingOrder = 900;
    public const string RunCaption = "Run";
    public const float RowHeight = 150f;
    /// <summary>
    /// Taller than RowHeight because the current value needs a line of its own between the name and
    /// the slider.
    /// </summary>
    public const float SliderRowHeight = 230f;

    private const float Margin = 30f;

    public override string ResourcePath => Path;

    public override Node Build(ViewKit kit)
    {
        var root = new Screen<CheatViewPanel>(kit, out CheatViewPanel panel, sortingLayer: "Overlay", sortingOrder: SortingOrder)
        {
            Children =
            {
                kit.Dimmer(),
                new Node("Panel", Centre(0, 0, 960, 1560))
                {
                    Look = kit.Looks.DarkPanel,
                    Children =
                    {
                        PointingLeft(kit.RoundButton("PreviousCategory", TopLeft(90, -90, 110, 110), Icons.Play, ButtonKind.Secondary, out panel.previousCategoryButton)),
                        kit.Text("Category", TopBand(40, 110, 170), TypeScale.Title.Sized(64), out panel.category),
                        kit.RoundButton("NextCategory", TopRight(-210, -90, 110, 110), Icons.Play, ButtonKind.Secondary, out panel.nextCategoryButton),
                        kit.RoundButton("Close", TopRight(-80, -90, 110, 110), Icons.Close, ButtonKind.Danger, out panel.closeButton),
                        kit.ScrollList("Cheats", Inset(Margin, Margin, Margin, 180), out _, out panel.cheatContent, kit.Looks.Well),
                        new Node("RowTemplates", Fill)
                        {
                            Active = false,
                            Children =
                            {
                                CallRow(kit, out panel.callMethodCheat),
                                ParamRow(kit, out panel.callMethodWithParamCheat),
                                QuantityRow(kit, out panel.dropdownQuantitySelectionCheat),
                                OptionsRow(kit, out panel.dropdownSelectionCheat),
                                BoolRow(kit, out panel.boolCheat),
                                SliderRow(kit, out panel.sliderCheat),
                            },
                        },
                    },
                },
            },
        };
        // The list's picture has no out argument, so it is found by node names once the tree is
        // complete. Renaming "Panel" or "Cheats", or nesting the list deeper, makes Find return
        // null and this line throw.
        panel.scrollViewImage = root.GameObject.Transform.Find("Panel/Cheats")!.GameObject.GetComponent<Image>();
        return root;
    }

    /// <summary>The round button with its play icon turned to point back.</summary>
    private static Node PointingLeft(Node button)
    {
        // Only the icon is turned, so the button keeps its place and its frame stays upright.
        // First throws if the button has no direct child named "Icon".
        ViewKit.Turned(button.Children.First(child => child.GameObject.Name == "Icon"), 180f);
        return button;
    }

    /// <summary>
    /// Makes the part common to the rows. The constraint on T guarantees the background and name
    /// fields filled here, and the typed row goes back to the caller so that it can fill the fields
    /// of its own kind.
    /// </summary>
    private static Node Row<T>(ViewKit kit, string name, float height, out T row) where T : CheatBaseContent
    {
        var node = new Node(name, Sized(0, height)) { Look = kit.Looks.Row };
        LayoutElement element = node.Add<LayoutElement>();
        // Equal minimum and preferred heights keep a layout group from squeezing the row below its
        // design height when the list is long.
        element.MinHeight = height;
        element.PreferredHeight = height;
        row = node.Add<T>();
        row.backgroundImage = node.Image;
        node.Children.Add(kit.Text("Name", TopBand(14, 56, 30), TypeScale.Row, out row.cheatNameText));
        return node;
    }

    /// <summary>
    /// Takes the base type because activateButton is declared there, so different kinds of row can
    /// share it. The term is null, and the caption is written directly as plain text.
    /// </summary>
    private static Node RunButton(ViewKit kit, Place place, CheatBaseContent row)
    {
        Node button = kit.Button("Run", place, ButtonKind.Primary, null, out row.activateButton, out TextLabel caption);
        caption.Text = RunCaption;
        return button;
    }

    private static Node CallRow(ViewKit kit, out CheatCallMethodContent row)
    {
        Node node = Row(kit, "CallRow", RowHeight, out row);
        node.Children.Add(RunButton(kit, BottomRight(-130, 52, 220, 90), row));
        return node;
    }

    private static Node ParamRow(ViewKit kit, out CheatCallMethodWithParamContent row)
    {
        Node node = Row(kit, "ParamRow", RowHeight, out row);
        // The negative top inset is measured from the row's bottom edge, so the field spans 12 to
        // 80 above it. The Run button is centred 130 from the right and 220 wide, so it begins 240
        // from that edge; the inset of 270 leaves a gap of 30.
        node.Children.Add(kit.InputField("Value", Stretch(new(0, 0), new(1, 0), 30, 12, 270, -80), "Text", out row.inputField));
        node.Children.Add(RunButton(kit, BottomRight(-130, 52, 220, 90), row));
        return node;
    }

    private static Node QuantityRow(ViewKit kit, out CheatOptionsQuantityContent row)
    {
        Node node = Row(kit, "QuantityRow", RowHeight, out row);
        // The right inset of 440 clears two controls: the quantity field covers 255 to 425 from
        // the right edge, and the Run button 20 to 240.
        node.Children.Add(kit.Dropdown("Options", Stretch(new(0, 0), new(1, 0), 30, 12, 440, -80), out row.dropdown));
        node.Children.Add(kit.InputField("Quantity", BottomRight(-340, 52, 170, 80), "1", out row.inputField));
        // Restricts typing to whole numbers. It must follow the InputField call, which assigns
        // row.inputField.
        row.inputField.Content = InputField.ContentType.IntegerNumber;
        node.Children.Add(RunButton(kit, BottomRight(-130, 52, 220, 90), row));
        return node;
    }

    /// <summary>
    /// Has no Run button, so the dropdown can reach to 30 from the right edge.
    /// </summary>
    private static Node OptionsRow(ViewKit kit, out CheatOptionsContent row)
    {
        Node node = Row(kit, "OptionsRow", RowHeight, out row);
        node.Children.Add(kit.Dropdown("Options", Stretch(new(0, 0), new(1, 0), 30, 12, 30, -80), out row.dropdown));
        return node;
    }

    private static Node BoolRow(ViewKit kit, out CheatCallMethodWithBoolContent row)
    {
        Node node = Row(kit, "BoolRow", RowHeight, out row);
        // The state button takes the place of Run as activateButton. Its label is handed to the
        // row and gets no text here.
        node.Children.Add(kit.Button("State", BottomRight(-130, 52, 220, 90), ButtonKind.Secondary, null, out row.activateButton, out row.buttonTxt));
        return node;
    }

    private static Node SliderRow(ViewKit kit, out CheatCallMethodWithSliderContent row)
    {
        Node node = Row(kit, "SliderRow", SliderRowHeight, out row);
        node.Children.Add(kit.Text("CurrentValue", TopBand(70, 50, 30), TypeScale.Caption.Aligned(TextAnchor.MiddleLeft), out row.currentValueText));
        node.Children.Add(kit.Text("Min", BottomLeft(80, 50, 120, 50), TypeScale.Caption, out row.minValueText));
        // In the row's 230 units the name ends 70 from the top and the current value 120, while
        // the slider's top edge lies at 230 - 80 = 150. The side insets of 150 leave room for the
        // limits, whose labels end 140 from each edge.
        Node slider = kit.Slider("Slider", Stretch(new(0, 0), new(1, 0), 150, 20, 150, -80), out row.slider);
        // The click handler sits on the slider's own node, so the row receives pointer clicks made
        // there as well as the slider's value.
        row.sliderPointer = slider.Add<PointerClickHandler>();
        node.Children.Add(slider);
        node.Children.Add(kit.Text("Max", BottomRight(-80, 50, 120, 50), TypeScale.Caption, out row.maxValueText));
        return node;
    }
}
