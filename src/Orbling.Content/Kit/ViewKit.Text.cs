using AppLaunch.PreInit;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.UI;

namespace Orbling.Content.Kit;

public sealed partial class ViewKit
{
    /// <summary>A label that the view fills in, handed out through <paramref name="label"/>.</summary>
    public Node Text(string name, Place place, TextStyle style, out TextLabel label)
    {
        var node = new Node<TextLabel>(name, place, out label);
        Style(label, style);
        return node;
    }

    /// <summary>A label with a fixed text that no language changes (the app's name).</summary>
    public Node Text(string name, Place place, TextStyle style, string text)
    {
        Node node = Text(name, place, style, out TextLabel label);
        label.Text = text;
        return node;
    }

    /// <summary>A label whose text is a term, translated when it wakes and again whenever the language changes.</summary>
    public Node Term(string name, Place place, TextStyle style, string term) => Term(name, place, style, term, out _);

    public Node Term(string name, Place place, TextStyle style, string term, out TextLabel label)
    {
        Node node = Text(name, place, style, out label);
        label.Text = term;
        node.Add<PreInitLocalizedLabel>().term = term;
        return node;
    }

    /// <summary>Sets a label to a step of the type scale; labels never take taps.</summary>
    public void Style(TextLabel label, TextStyle style)
    {
        label.FontSize = style.Size;
        label.Color = style.Color;
        label.Alignment = style.Alignment;
        label.WordWrap = true;
        label.RaycastTarget = false;
        SetFonts(label, style.Font);
    }
}
