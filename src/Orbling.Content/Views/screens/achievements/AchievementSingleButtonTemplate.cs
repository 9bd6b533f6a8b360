/*
 * Builds the wide form of the achievement button, which has room for a title, and connects it
 * through the same AchievementsPanelParts.ButtonCell call as AchievementMultipleButtonTemplate.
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

/// <summary>The panel's one button when a single achievement is left: its picture, its title and its amount.</summary>
public sealed class AchievementSingleButtonTemplate : CellTemplate<AchievementButtonController>
{
    public override Node Build(ViewKit kit)
    {
        UButton button;
        // Anchored along the parent's left edge at full height, with a fixed width of 800. The
        // title's insets of 180 and 220 leave it 400, between the frame, which ends at 154, and
        // the amount plate, which starts 200 from the right.
        var root = new Node("AchievementSingleButton", Stretch(System.Numerics.Vector2.Zero, new(0, 1)) with { Size = new(800, 0) })
        {
            Look = Look.HitArea,
            Children =
            {
                kit.RoundButton("Frame", Left(80, 0, 148, 148), Icons.Trophy, ButtonKind.Neutral, out button),
                new Node<RawImage>("Icon", Left(80, 0, 92, 92), out RawImage icon),
                new Node("Anchor", BottomLeft(80, 12, 8, 8), out GameObject anchor),
                kit.Text("Title", Inset(180, 70, 220, 20), TypeScale.Subheading.In(Palette.White).Aligned(TextAnchor.MiddleLeft), out TextLabel title),
                new Node("AmountPlate", Right(-110, 0, 180, 64))
                {
                    Look = kit.Looks.Chip,
                    Children = { kit.Text("Amount", Inset(8, 2, 8, 2), TypeScale.Number.Sized(36), out TextLabel amount) },
                },
            },
        };
        AchievementButtonController cell = AchievementsPanelParts.ButtonCell(kit, root, amount, button, icon, anchor);
        // Shows the title exactly as written, so a tag inside it appears as text.
        title.RichText = false;
        // Set here because ButtonCell does not receive the title label, which the narrow button
        // lacks.
        cell.titleText = title;
        return root;
    }
}
