namespace Core.DataTypes;

/// <summary>
/// A gear product's id, 0 meaning no gear. The products come in five lines of six: power boosts (100-105), attribute
/// links (200-205), opening charms (300-305), core tuners (400-405) and second chances (500-505). The values are
/// stored as 32-bit integers in the saved team and in the computer characters' gear lists.
/// </summary>
public enum EOrbGearId
{
    Undefined = 0,

    SparkBand = 100,
    PowerCuff = 101,
    BlazeCrest = 102,
    TitanGrip = 103,
    NovaCrown = 104,
    ZenithHeart = 105,

    TwinCharm = 200,
    TideLink = 201,
    GleamLink = 202,
    ShadeLink = 203,
    GaleLink = 204,
    PrismLink = 205,

    LuckyPebble = 300,
    RollerSpur = 301,
    CloverSpin = 302,
    FortuneWheel = 303,
    MoonCompass = 304,
    StarCompass = 305,

    CoreLens = 400,
    CoreAmplifier = 401,
    HexMagnet = 402,
    VoidShard = 403,
    RuneAnchor = 404,
    OverdriveCore = 405,

    SecondWind = 500,
    BounceBack = 501,
    EchoStone = 502,
    RewindCog = 503,
    Hourglass = 504,
    PhoenixPlume = 505,
}
