namespace Modules.KitewellApi;

/// <summary>The kind of show character asked for; it travels as its number.</summary>
public enum EBrawlerFilterType
{
    All = 0,
    Villain = 1,
    Hero = 2,
}
