namespace Orbling.Content.Orblings;

/// <summary>The body plan of a creature line of the sample catalogue, in the catalogue's line order.</summary>
public enum CreatureLine
{
    Fox = 0,
    Owl = 1,
    Crystal = 2,
    Fish = 3,
    Lion = 4,
    Bird = 5,
    Wolf = 6,
    Gem = 7,
    Drake = 8,
    Bean = 9,
    Moth = 10,
    Unicorn = 11,
}
