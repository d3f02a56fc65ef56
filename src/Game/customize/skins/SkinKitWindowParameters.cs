namespace Game.Customize.Skins;

/// <summary>What the kit window lists: the kits of a soldier (none for the current one), and the kit to select first.</summary>
public readonly record struct SkinKitWindowParameters(short? CharacterId, short? KitId);
