namespace Game.Contracts.Records;

/// <summary>The body slot a skin dresses.</summary>
public enum SkinSlot : byte
{
    None = 0,
    Head = 1,
    Body = 2,
    Hair = 3,
    Glasses = 4,
    Mask = 5,
    Legs = 6,
}
