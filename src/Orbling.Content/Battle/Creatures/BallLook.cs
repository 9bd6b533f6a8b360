using Modules.CollectionTracker;
using Orbling.Content.Orblings;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Battle.Creatures;

/// <summary>
/// The colours of one creature's ball, from the creature's look: the body in its attribute's colour (a fusion leans
/// towards its pair's second colour), a darker shade and edge, and an accent for the trail's tail.
/// </summary>
public sealed record BallLook(int Id, CreatureLook Creature, Color Body, Color Shade, Color Edge, Color Accent)
{
    /// <summary>The ball of every creature of the sample catalogue, in its line order.</summary>
    public static IReadOnlyList<BallLook> All { get; } = Build();

    private static List<BallLook> Build()
    {
        CollectionTrackerModuleConfig config = CollectionTrackerModuleConfigDefaults.Create();
        var looks = new List<BallLook>();
        for (int line = 0; line < config.orblingList.Count; line++)
        {
            foreach (DigitalOrblingData creature in config.orblingList[line].dataList)
            {
                CreatureLook look = CreatureTexturesBundle.LookOf(config, line, creature);
                Color second = look.SecondColour ?? look.Colour;
                Color body = Color.Lerp(look.Colour, second, 0.35f);
                looks.Add(new BallLook(
                    (int)creature.orblingId,
                    look,
                    body,
                    Color.Lerp(body, new Color(0.08f, 0.05f, 0.18f), 0.45f),
                    Color.Lerp(body, new Color(0.05f, 0.04f, 0.12f), 0.7f),
                    look.SecondColour ?? Color.Lerp(body, Color.White, 0.5f)));
            }
        }
        return looks;
    }
}
