namespace Core.DataTypes;

/// <summary>
/// A gear product's id: five blocks of six values (100-105, 200-205, 300-305, 400-405, 500-505). Only the values
/// matter; they are stored as 32-bit integers, so this type declares only the empty id, meaning no gear.
/// </summary>
public enum EOrbGearId
{
    Undefined = 0,
}
