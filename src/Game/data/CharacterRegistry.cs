using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;

namespace Game.Data;

/// <summary>
/// The soldiers and the user's soldiers. The catalog is replaced, not appended, and its levels stay in the server's
/// order; one weight table per character slot draws the soldier of a new bot.
/// </summary>
public class CharacterRegistry : LeveledUserItemRegistry<Character, UserCharacter, CharacterLevel>
{
    private Dictionary<int, float[]> _slotWeights = new();

    /// <summary>Per slot number (1, 2): one weight per catalog soldier, its probability in its own slot, else 0.</summary>
    public IReadOnlyDictionary<int, float[]> SlotWeights => _slotWeights;

    /// <summary>Replaces the catalog with the present records and rebuilds the weights; a missing array changes nothing.</summary>
    public override bool SetItems(Character[]? items)
    {
        if (items is null)
        {
            GameLogger.LogError("Данные с сервера не пришли: Character", LogContext.SOLLET);
            return false;
        }

        ReplaceItems(items);
        BuildSlotWeights();
        return true;
    }

    public void BuildSlotWeights()
    {
        _slotWeights = new Dictionary<int, float[]>
        {
            [(int)Character.SlotType.First] = new float[Items.Count],
            [(int)Character.SlotType.Second] = new float[Items.Count],
        };
        FillSlotWeights((int)Character.SlotType.First);
        FillSlotWeights((int)Character.SlotType.Second);
    }

    public void FillSlotWeights(int slot)
    {
        if (!_slotWeights.TryGetValue(slot, out var weights))
        {
            return;
        }

        for (var i = 0; i < Items.Count && i < weights.Length; i++)
        {
            weights[i] = (int)Items[i].Slot == slot ? Items[i].Probability : 0f;
        }
    }

    /// <summary>
    /// A soldier drawn for a bot of the team: teams 1 and 2 use their own table, other odd teams the first and even
    /// teams the second. None when the catalog is empty.
    /// </summary>
    public Character? PickBotCharacter(int team)
    {
        var slot = team is 1 or 2 ? team : (team % 2 != 0 ? 1 : 2);
        if (!_slotWeights.TryGetValue(slot, out var weights) || weights.Length == 0 || weights.Length != Items.Count)
        {
            return null;
        }

        return Items[RandomUtils.PickWeightedIndex(weights)];
    }

    /// <summary>The level update and reports, then the six worn skins of the newer record.</summary>
    public override void UpdateUserItem(UserCharacter held, UserCharacter incoming)
    {
        base.UpdateUserItem(held, incoming);
        held.HeadSkinId = incoming.HeadSkinId;
        held.BodySkinId = incoming.BodySkinId;
        held.HairSkinId = incoming.HairSkinId;
        held.LegsSkinId = incoming.LegsSkinId;
        held.GlassesSkinId = incoming.GlassesSkinId;
        held.MaskSkinId = incoming.MaskSkinId;
    }

    /// <summary>The merge, then one characters-changed event, also for an empty array.</summary>
    public override void SetUserItems(UserCharacter[]? items)
    {
        base.SetUserItems(items);
        GameEvents.RaiseUserCharactersChanged();
    }
}
