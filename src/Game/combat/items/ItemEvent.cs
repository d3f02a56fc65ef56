namespace Game.Combat.Items;

/// <summary>What the owner's copy of an item tells the other copies of it; travels as one byte.</summary>
public enum ItemEvent : byte
{
    RELOAD = 1,
    SHOOT = 2,
    GET_READY = 3,
}
