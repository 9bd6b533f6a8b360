using Modules.UI;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Kit;

public sealed partial class ViewKit
{
    public const float TopBarHeight = 240f;
    public const float TabBarHeight = 220f;
    private const float BackButtonSize = 150f;

    /// <summary>
    /// The bar across a screen's top: a round back button at its left and the screen's title, a term or (with
    /// none) a text the view sets. Its bottom edge casts a shadow over the screen.
    /// </summary>
    public Node TopBar(string? titleTerm, out UButton back, out TextLabel title, string name = "TopBar")
    {
        Place titlePlace = Inset(BackButtonSize + 60, 40, BackButtonSize + 60, 10);
        return new Node(name, TopBand(0, TopBarHeight))
        {
            Look = Looks.TopBar.Tappable(),
            Children =
            {
                RoundButton("BackButton", Left(110, 12, BackButtonSize, BackButtonSize), Icons.Back, ButtonKind.Neutral, out back),
                titleTerm is null
                    ? Text("Title", titlePlace, TypeScale.Title.Sized(68), out title)
                    : Term("Title", titlePlace, TypeScale.Title.Sized(68), titleTerm, out title),
            },
        };
    }

    /// <summary>
    /// The tab bar along a screen's bottom: its tabs (from <see cref="Tab"/>) share its width, in one toggle
    /// group that keeps one tab on, handed out through <paramref name="group"/>.
    /// </summary>
    public Node TabBar(string name, out UToggleGroup group, params Node[] tabs)
    {
        var node = new Node(name, BottomBand(0, TabBarHeight))
        {
            Look = Looks.TabBar.Tappable(),
            Layout = Stack.EvenRow(12, 16) with { Alignment = TextAnchor.LowerCenter },
        };
        group = node.Add<UToggleGroup>();
        foreach (Node tab in tabs)
        {
            node.Children.Add(tab);
            tab.GameObject.GetComponent<UToggleButton>()!.SetToggleGroup(group);
        }
        return node;
    }

    /// <summary>A tab: an icon over a caption term; when on, it sits on an amber highlight and its icon turns white.</summary>
    public Node Tab(string name, string icon, string captionTerm, out UToggleButton tab)
        => ToggleNode(name, Sized(0, TabBarHeight - 40), out tab,
            TabFace(KitAnimations.OffChild, icon, captionTerm, selected: false),
            TabFace(KitAnimations.OnChild, icon, captionTerm, selected: true));

    private Node TabFace(string name, string icon, string captionTerm, bool selected)
    {
        var face = new Node(name, Fill) { Active = !selected };
        if (selected)
            face.Children.Add(new Node("Highlight", Inset(4, 8, 4, 0)) { Look = Looks.TabSelected });
        face.Children.Add(Icon("Icon", Top(0, -62, 96, 96), icon, selected ? Palette.White : Palette.Violet));
        face.Children.Add(Term("Caption", BottomBand(22, 50, 4), TypeScale.Caption.Sized(30).In(selected ? Palette.White : Palette.InkSoft), captionTerm));
        return face;
    }
}
