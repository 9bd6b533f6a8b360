/*
 * Builds one fixed-width achievement button for a row and passes its parts to
 * AchievementsPanelParts.ButtonCell, which returns the cell's controller.
 */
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

/// <summary>A button of the panel's row: the achievement's picture in a round light frame over its amount.</summary>
public sealed class AchievementMultipleButtonTemplate : CellTemplate<AchievementButtonController>
{
    public const float Width = 180f;

    public override Node Build(ViewKit kit)
    {
        UButton button;
        // Both anchors lie on the parent's left edge, from bottom to top. The width is therefore
        // taken as it stands, while a height of 0 means exactly the parent's height.
        var root = new Node("AchievementMultipleButton", Stretch(System.Numerics.Vector2.Zero, new(0, 1)) with { Size = new(Width, 0) })
        {
            // Later children draw over earlier ones, so the picture must follow the frame. The
            // frame reaches 148 down from the top, and the anchor is centred just beneath it at
            // 150.
            Children =
            {
                kit.RoundButton("Frame", Top(0, -74, 148, 148), Icons.Trophy, ButtonKind.Neutral, out button),
                new Node<RawImage>("Icon", Top(0, -74, 92, 92), out RawImage icon),
                new Node("Anchor", Top(0, -150, 8, 8), out GameObject anchor),
                new Node("AmountPlate", Bottom(0, 30, 160, 56))
                {
                    Look = kit.Looks.Chip,
                    Children = { kit.Text("Amount", Inset(8, 2, 8, 2), TypeScale.Number.Sized(34), out TextLabel amount) },
                },
            },
        };
        AchievementButtonController cell = AchievementsPanelParts.ButtonCell(kit, root, amount, button, icon, anchor);
        return root;
    }
}
