using Game.Contracts.Records;


namespace Game.Data;

/// <summary>The medical kits and the user's medical-kit stacks.</summary>
public class MedKitRegistry : ConsumableKindRegistry<MedKit>
{
}
