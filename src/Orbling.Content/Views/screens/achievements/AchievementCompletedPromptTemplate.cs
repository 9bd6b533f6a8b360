using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.UI;
using Screens.Achievements;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The achievement-completed prompt: a paper banner at the top with the achievement's picture in a round frame,
/// a heading and the achievement's name; it fades in while the banner rises into place. The banner takes no taps,
/// so every tap reaches the screen below.
/// </summary>
public sealed class AchievementCompletedPromptTemplate : ViewTemplate<AchievementCompletedPrompt>
{
    public const string TitleTerm = "General/AchievementCompletedPrompt/Title";

    /// <summary>Seconds an achievement stays announced.</summary>
    public const float DisplaySeconds = 3f;

    public override Node Build(ViewKit kit)
    {
        var root = new Screen<AchievementCompletedPrompt>(kit, out AchievementCompletedPrompt prompt, animated: true)
        {
            Children =
            {
                new Node(KitAnimations.SlidingPart, Top(0, -200, 980, 260))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        new Node("Frame", Left(150, 6, 200, 200)) { Look = kit.Looks.Glow(Palette.Sun) },
                        new Node<RawImage>("Thumbnail", Left(150, 6, 168, 168), out prompt.thumbnail),
                        kit.Icon("Trophy", TopLeft(70, -50, 72, 72), Icons.Trophy, Palette.Amber),
                        kit.Term("Heading", Left(590, 52, 660, 70), TypeScale.Caption.In(Palette.Amber).Aligned(TextAnchor.MiddleLeft), TitleTerm),
                        kit.Text("AchievementText", Left(590, -30, 660, 100), TypeScale.Heading.Sized(50).Aligned(TextAnchor.MiddleLeft), out prompt.achievementText),
                    },
                },
            },
        };
        prompt.thumbnail!.RaycastTarget = false;
        prompt.displayDuration = DisplaySeconds;
        return root;
    }
}
