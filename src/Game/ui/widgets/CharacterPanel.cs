/*
 * Fills up to three optional widgets from a character record, with both texts looked up under keys
 * built from the character's name.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;

namespace Game.UI.Widgets;

/// <summary>A soldier's title, description and level badge; each part may be left out.</summary>
public sealed class CharacterPanel : Behaviour
{
    public TextLabel? _title;
    public TextLabel? _description;
    public RankElement? _rank;

    public void SetCharacter(Character character, CharacterLevel? level)
    {
        if (_title is not null)
        {
            // A character named "Scout" reads the key "ScoutTitle"; a null result blanks the
            // label, so no earlier soldier's title stays.
            _title.Text = Localization.GetText(character.Name + "Title") ?? string.Empty;
        }

        if (_description is not null)
        {
            _description.Text = Localization.GetText(character.Name + "Description") ?? string.Empty;
        }

        // A null level leaves the badge as it was.
        if (_rank is not null && level is not null)
        {
            _rank.SetLevel(level.Number);
        }
    }
}
