using System.Numerics;
using Core.DataTypes;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Achievements;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The achievements panel that screens embed (the game hub, the news hub, the episode list): a dark strip across
/// the screen's full width with a trophy and the row of achievement buttons, and below it the bubble that a
/// tapped button opens. The panel must span the canvas's width: the bubble is kept inside it.
/// </summary>
public static class AchievementsPanelParts
{
    public const float StripHeight = 230f;
    public const float BubbleWidth = 700f;
    public const float BubbleHeight = 220f;
    public const float ArrowWidth = 72f;
    public const float ArrowHeight = 44f;
    /// <summary>The panel's whole height: the strip and the room the bubble opens into below it.</summary>
    public const float Height = StripHeight + BubbleHeight + ArrowHeight;

    private const float RowLeft = 170f;
    private const float RowRight = 30f;

    /// <summary>
    /// A panel across its parent's width, <paramref name="top"/> below its top, for the given trigger types. Give the
    /// host's content below it to <see cref="AchievementsPanel.contentBelow"/> when it should take the strip's room
    /// once the panel hides.
    /// </summary>
    public static Node Build(ViewKit kit, float top, out AchievementsPanel panel, params EAchievementTriggerType[] triggers)
    {
        var content = new Node("ContentMultiple", Stretch(Vector2.Zero, new Vector2(0, 1)), out GameObject multiple);
        var single = new Node("ContentSingle", Stretch(Vector2.Zero, new Vector2(0, 1)), out GameObject singleContainer) { Active = false };
        var viewport = new Node("Viewport", Inset(0)) { Children = { content, single } };
        viewport.Add<RectMask2D>();
        var row = new Node("Buttons", Inset(RowLeft, 12, RowRight, 12)) { Look = Look.HitArea, Children = { viewport } };
        ScrollRect scroll = row.Add<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        RecyclingScrollList list = row.Add<RecyclingScrollList>();
        list.ScrollRect = scroll;
        list.Horizontal = true;
        list.Spacing = 16;
        list.Margin = AchievementMultipleButtonTemplate.Width;

        var root = new Node<AchievementsPanel>("AchievementsPanel", TopBand(top, Height), out panel)
        {
            Children =
            {
                new Node("Strip", TopBand(0, StripHeight))
                {
                    Look = kit.Looks.DarkPanel,
                    Children =
                    {
                        kit.Icon("Trophy", Left(90, 6, 100, 100), Icons.Trophy, Palette.Sun),
                        row,
                    },
                },
                Bubble(kit, out AchievementBubble bubble),
            },
        };
        panel.contentMultipleContainer = multiple;
        panel.contentSingleContainer = singleContainer;
        panel.horizontalScrollRect = list;
        panel.achievementBubble = bubble;
        panel.achievementMultipleButtonPath = CellTemplates.Of<AchievementMultipleButtonTemplate>();
        panel.achievementSingleButtonPath = CellTemplates.Of<AchievementSingleButtonTemplate>();
        panel.multipleButtonWidth = AchievementMultipleButtonTemplate.Width;
        panel.singleButtonWidth = ReferenceWidth - RowLeft - RowRight;
        panel.scrollSpeed = 2400f;
        panel.availableAchievementTriggersInScreen.AddRange(triggers);
        panel.stripHeight = StripHeight;
        bubble.canvasRectTransform = root.Rect;
        return root;
    }

    private const float ReferenceWidth = 1080f;

    /// <summary>Wires a button cell's parts: its amount, its button, its picture (hidden until loaded) and the arrow's anchor.</summary>
    internal static AchievementButtonController ButtonCell(ViewKit kit, Node root, TextLabel amount, UButton button, RawImage icon, GameObject anchor)
    {
        AchievementButtonController cell = root.Add<AchievementButtonController>();
        icon.RaycastTarget = false;
        icon.GameObject.SetActive(false);
        cell.progressText = amount;
        cell.button = button;
        cell.achievementIcon = icon;
        cell.achievementBubbleArrowAnchor = anchor.RectTransform;
        cell.achievementDefaultIcon = kit.Sprite(Icons.Trophy).Texture;
        return cell;
    }

    private static Node Bubble(ViewKit kit, out AchievementBubble bubble)
    {
        var arrowPlace = new Place(Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0f), new Vector2(0, BubbleHeight - 8),
            new Vector2(ArrowWidth - BubbleWidth, ArrowHeight));
        var node = new Node<AchievementBubble>("Bubble", BottomLeft(BubbleWidth / 2 + 40, BubbleHeight / 2, BubbleWidth, BubbleHeight), out bubble)
        {
            Active = false,
            Look = kit.Looks.Panel,
            Children =
            {
                kit.Text("Description", TopBand(34, 80, 44), TypeScale.Subheading.Aligned(TextAnchor.MiddleLeft), out TextLabel description),
                kit.ProgressBar("Progress", Inset(44, 40, 220, BubbleHeight - 96), out Image fill),
                kit.Text("Amount", BottomRight(-110, 68, 180, 60), TypeScale.Number.In(Palette.Plum).Sized(38), out TextLabel amount),
                new Node<Image>("Arrow", arrowPlace, out Image arrow),
            },
        };
        description.RichText = false;
        Look pointer = kit.Looks.Pointer;
        arrow.Sprite = pointer.Sprite;
        arrow.Color = pointer.Color;
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        bubble.description = description;
        bubble.progressText = amount;
        bubble.progressFill = fill;
        bubble.arrowTransform = arrow.GameObject.RectTransform;
        bubble.arrowImage = arrow;
        bubble.borderSpacing = 36f;
        return node;
    }
}
