namespace Orbling.Content.Battle.Creatures;

/// <summary>The body plan of a creature line; every variant of the line has it, in its own colours.</summary>
public enum CreatureSpecies
{
    /// <summary>A round critter with tufted ears and a bushy curled tail.</summary>
    Squirrel,

    /// <summary>An egg-shaped owl with ear tufts, wings and a beak.</summary>
    Owl,

    /// <summary>A domed beetle with crystals on its back and antennae.</summary>
    CrystalMite,

    /// <summary>A wide frog-like swimmer with eyes on top and a fin.</summary>
    Frog,

    /// <summary>A lion cub with a spiky mane and a tufted tail.</summary>
    Lion,

    /// <summary>A small sprite with four wide wings and curled antennae.</summary>
    Sprite,

    /// <summary>A wolf pup with tall ears, a fluffy tail and little fangs.</summary>
    Wolf,

    /// <summary>A droplet with a curl on top and tiny arms.</summary>
    Droplet,

    /// <summary>A dragon with horns, bat wings and back spines.</summary>
    Dragon,

    /// <summary>An imp with long pointed ears, stubby horns and a grin.</summary>
    Imp,

    /// <summary>A fuzzy moth with feathery antennae and spotted wings.</summary>
    Moth,

    /// <summary>A sturdy beast with one great horn.</summary>
    Horned,
}
