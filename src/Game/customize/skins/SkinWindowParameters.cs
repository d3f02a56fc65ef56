using Game.Contracts.Records;


namespace Game.Customize.Skins;

/// <summary>What the skin window lists: one body slot of one soldier, and the skin to select first (none for the worn one).</summary>
public readonly record struct SkinWindowParameters(SkinSlot Slot, short CharacterId, short? SkinId);
