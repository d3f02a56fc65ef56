using Engine;
using Engine.Rendering;
using Game.Customize.Preview;
using Game.Data;
using Game.Server.Records;

namespace Game.Shop;

/// <summary>
/// The partners stand: a soldier and a pet side by side. For now the pet is a plain shape at its anchor; each model
/// reports itself once it is ready.
/// </summary>
public sealed class ShopPartners : Behaviour
{
    public const string PetModelName = "Pet";

    public CharacterView? characterView;

    public Transform? petAnchor;

    [NonSerialized]
    private SceneObject? _pet;

    public void Setup(CharacterData data, Pet? pet, Action<CharacterViewResult>? onCharacterReady, Action<Transform>? onPetReady)
    {
        characterView?.Setup(data, 0, onCharacterReady);
        if (_pet)
        {
            Destroy(_pet!);
        }

        _pet = null;
        if (pet is null || petAnchor is null)
        {
            return;
        }

        _pet = PrimitiveObjects.Create(PrimitiveShape.Sphere, PetModelName);
        _pet.Transform.SetParent(petAnchor, false);
        onPetReady?.Invoke(_pet.Transform);
    }

    protected override void Awake() => ShopModels.Partners = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ShopModels.Partners, this))
        {
            ShopModels.Partners = null;
        }
    }
}
