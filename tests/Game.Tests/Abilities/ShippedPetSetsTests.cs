using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Bots;
using Game.Core.Data;

namespace Game.Tests.Abilities;

/// <summary>The ability sets the shipped pet settings put on a pet in battle in place of its kind's set.</summary>
public sealed class ShippedPetSetsTests : GameStateFixture
{
    [Theory]
    [InlineData(401)]
    [InlineData(402)]
    [InlineData(403)]
    public void A_shipped_pet_set_keeps_the_death_and_the_teleport_the_pet_s_own_logic_starts(int petId)
    {
        var setting = ResourcePaths.GetPetSetting<PetSetting>(petId, default);
        var authored = Assert.IsType<AbilitiesSetup>(setting?._abilitiesSetup);

        var copy = AbilitiesController.CopySet(authored);

        Assert.Contains(copy.Abilities, a => a is PetDeathAbility { AbilityIndex: AbilitySets.BotDeathIndex });
        Assert.Contains(copy.Abilities, a => a is TeleportAbility);
        Assert.Contains(copy.Abilities, a => a is PetMeleeAttackAbility);
    }
}
