using System.Numerics;
using Modules.UI;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Kit;

public sealed partial class ViewKit
{
    private const float FieldPadding = 24f;
    private const float KnobSize = 84f;
    private const float DropdownEntryHeight = 96f;
    private const float DropdownListHeight = 420f;

    /// <summary>
    /// A text field: a recess in paper with the typed text (child "Text") and a hint shown while it is empty (child
    /// "Placeholder"), handed out through <paramref name="field"/>.
    /// </summary>
    public Node InputField(string name, Place place, string placeholder, out InputField field)
    {
        var node = new Node(name, place) { Look = Looks.Well.Tappable() };
        node.Children.Add(Text("Placeholder", Inset(FieldPadding, 4, FieldPadding, 4), TypeScale.Body.In(Palette.InkSoft).Aligned(TextAnchor.MiddleLeft), placeholder));
        node.Children.Add(Text("Text", Inset(FieldPadding, 4, FieldPadding, 4), TypeScale.Body.In(Palette.Ink).Aligned(TextAnchor.MiddleLeft), out TextLabel text));
        text.WordWrap = false;
        field = node.Add<InputField>();
        field.TargetGraphic = node.Image;
        field.TextComponent = text;
        field.Placeholder = node.GameObject.Transform.Children[0].GameObject.GetComponent<TextLabel>();
        return node;
    }

    /// <summary>
    /// A horizontal slider: a sunk track whose glossy fill (child "Fill") and round knob (child "Handle") follow the
    /// value, handed out through <paramref name="slider"/>. The whole track takes presses and drags.
    /// </summary>
    public Node Slider(string name, Place place, out Slider slider)
    {
        var fill = new Node("Fill", Inset(BarInset))
        {
            Look = new Look(Sprite(KitArt.BarFill), Palette.White),
        };
        var handleArea = new Node("HandleArea", Inset(KnobSize / 2f, 0, KnobSize / 2f, 0));
        var handle = new Node("Handle", At(0f, 0.5f, 0, 0, KnobSize, KnobSize))
        {
            Look = new Look(Sprite(KitArt.Knob), Palette.White, Engine.UI.Image.ImageType.Simple, PreserveAspect: true),
        };
        handleArea.Children.Add(handle);
        var node = new Node(name, place) { Look = Looks.Track.Tappable(), Children = { fill, handleArea } };
        slider = node.Add<Slider>();
        slider.TargetGraphic = handle.Image;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        return node;
    }

    /// <summary>
    /// A dropdown: a chip with the chosen entry's text (child "Label") and an arrow; tapping it shows the list below
    /// (child "On", a canvas of its own so it draws over what follows) with one row per entry copied from an inactive
    /// entry template, handed out through <paramref name="dropdown"/>.
    /// </summary>
    public Node Dropdown(string name, Place place, out UDropdown dropdown)
    {
        var entryLabel = Text("Label", Inset(FieldPadding, 4, FieldPadding, 4), TypeScale.Row.In(Palette.Ink).Aligned(TextAnchor.MiddleLeft), out TextLabel entryText);
        Node entry = ToggleNode("EntryTemplate", Sized(0, DropdownEntryHeight), out UToggleButton entryToggle,
            new Node(KitAnimations.OffChild, Fill) { Look = Looks.Row },
            new Node(KitAnimations.OnChild, Fill) { Active = false, Look = Looks.Row.Tinted(Palette.Lavender) });
        entry.Children.Add(entryLabel);
        LayoutElement entryElement = entry.Add<LayoutElement>();
        entryElement.MinHeight = DropdownEntryHeight;
        entryElement.PreferredHeight = DropdownEntryHeight;
        UDropdownEntry entryComponent = entry.Add<UDropdownEntry>();
        entryComponent.SetUp(entryText, entryToggle);
        entry.GameObject.SetActive(false);

        // The list hangs below the chip, as wide as it.
        var below = new Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, DropdownListHeight));
        Node list = ScrollList("List", below, out _, out RectTransform container, Looks.Panel);
        list.Children.Add(new Node("Templates", Fill) { Active = false, Children = { entry } });
        var open = new Node(KitAnimations.OnChild, Fill)
        {
            Active = false,
            Children =
            {
                Turned(Icon("Arrow", Right(-48, 0, 48, 48), Icons.Play, Palette.Plum), 90f),
                list,
            },
        };
        Canvas listCanvas = list.Add<Canvas>();
        listCanvas.OverrideSorting = true;
        var closed = new Node(KitAnimations.OffChild, Fill)
        {
            Children = { Turned(Icon("Arrow", Right(-48, 0, 48, 48), Icons.Play, Palette.Plum), -90f) },
        };
        Node node = ToggleNode(name, place, out UToggleButton button, closed, open);
        node.Children.Add(Text("Label", Inset(FieldPadding, 4, 96, 4), TypeScale.Row.In(Palette.Ink).Aligned(TextAnchor.MiddleLeft), out TextLabel choice));
        node.GameObject.GetComponent<Engine.UI.Image>()!.Sprite = Looks.Well.Sprite;
        node.GameObject.GetComponent<Engine.UI.Image>()!.Type = Engine.UI.Image.ImageType.Sliced;
        node.GameObject.GetComponent<Engine.UI.Image>()!.Color = Palette.White;
        dropdown = node.Add<UDropdown>();
        dropdown.SetUp(listCanvas, container, choice, entryComponent, button);
        return node;
    }

    /// <summary>The node turned by the given degrees, anticlockwise on the screen: a play triangle becomes an arrow.</summary>
    public static Node Turned(Node node, float degrees)
    {
        node.Rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return node;
    }
}
