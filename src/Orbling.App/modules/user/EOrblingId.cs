namespace Core.DataTypes;

/// <summary>
/// A digital creature's id: blocks of one hundred per creature line (100-102, 200-202, ... 2000-2002), one value per
/// attribute variant. Only the values matter; they are stored and compared as 32-bit integers, so the content names
/// creatures by value and this type declares only the empty id.
/// </summary>
public enum EOrblingId
{
    Undefined = 0,
}
