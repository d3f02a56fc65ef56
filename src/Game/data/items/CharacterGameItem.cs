/*
 * Describes a soldier for a reward card from the name alone: the id comes from a catalog search by
 * that name, while portrait and title key are built from it directly.
 */
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Data.Items;

/// <summary>A soldier, named by its catalog name.</summary>
public sealed class CharacterGameItem : GameItemModel
{
    public CharacterGameItem(string? name)
    {
        Name = name ?? string.Empty;
    }

    public ItemType ItemType { get; } = ItemType.Character;

    public override ItemType GetItemType() => ItemType;

    /// <summary>
    /// Gives 0 when no record bears the name, so 0 can also mean an unknown soldier.
    /// </summary>
    public override short GetId() => DataRegistry.Characters.GetByName(Name)?.Id ?? 0;

    public override Sprite? GetIcon() => ResourcePaths.GetCharacterPortrait(Name);

    public override string GetTitle() => Text(Name + "Title");

    public override string GetCategory() => Text("operator");

    public override int GetRarity() => 0;
}
