using System.Diagnostics.CodeAnalysis;
using Modules.UI;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Kit;

public sealed partial class ViewKit
{
    /// <summary>Caption inset inside a button's face: clear of its rounded ends and of the lip below.</summary>
    private const float CaptionSides = 36, CaptionBottom = 22, CaptionTop = 8;

    private const int MinCaptionSize = 26;

    /// <summary>How much of a round button its icon covers.</summary>
    private const float IconShare = 0.5f;

    /// <summary>
    /// A glossy button with a caption: the term's translation, or, with no term, a caption the view sets. The
    /// button type follows the field it is handed to (<c>UButton</c>, <c>Button</c>).
    /// </summary>
    public Node Button<T>(string name, Place place, ButtonKind kind, string? captionTerm, [NotNull] out T? button) where T : Button
        => Button(name, place, kind, captionTerm, out button, out _);

    public Node Button<T>(string name, Place place, ButtonKind kind, string? captionTerm, [NotNull] out T? button, out TextLabel caption) where T : Button
    {
        var node = new Node(name, place) { Look = Looks.Button(kind).Tappable() };
        button = node.Add<T>();
        button.TargetGraphic = node.Image;
        TextStyle style = TypeScale.Button.In(kind == ButtonKind.Neutral ? Palette.Ink : Palette.White);
        Place label = Inset(CaptionSides, CaptionBottom, CaptionSides, CaptionTop);
        node.Children.Add(captionTerm is null
            ? Text("Label", label, style, out caption)
            : Term("Label", label, style, captionTerm, out caption));
        // A caption stays on one line and shrinks to fit a narrow button or a long translation.
        caption.WordWrap = false;
        caption.BestFit = true;
        caption.BestFitMaxSize = (int)style.Size;
        caption.BestFitMinSize = MinCaptionSize;
        return node;
    }

    /// <summary>A round glossy button with an icon of <see cref="Art.Icons"/> (a back arrow, a cog, a play sign).</summary>
    public Node RoundButton<T>(string name, Place place, string icon, ButtonKind kind, [NotNull] out T? button) where T : Button
    {
        var node = new Node(name, place) { Look = Looks.RoundButton(kind).Tappable() };
        button = node.Add<T>();
        button.TargetGraphic = node.Image;
        float share = (1 - IconShare) / 2;
        node.Children.Add(new Node("Icon", Stretch(new(share, share + 0.02f), new(1 - share, 1 - share + 0.02f)))
        {
            Look = Looks.Icon(icon, kind == ButtonKind.Neutral ? Palette.Plum : Palette.White),
        });
        return node;
    }

    /// <summary>A text link: a caption that reacts to taps over its whole rectangle.</summary>
    public Node Link(string name, Place place, string captionTerm, out UButton button, TextStyle? style = null)
    {
        var node = new Node(name, place) { Look = Look.HitArea };
        button = node.Add<UButton>();
        button.TargetGraphic = node.Image;
        node.Children.Add(Term("Label", Fill, style ?? TypeScale.Hint, captionTerm));
        return node;
    }

    /// <summary>An invisible button over an area, for "tap anywhere" screens; its children show what to tap.</summary>
    public Node TapArea(string name, Place place, out UButton button)
    {
        var node = new Node(name, place) { Look = Look.HitArea };
        button = node.Add<UButton>();
        button.TargetGraphic = node.Image;
        return node;
    }
}
