using Engine;
using Engine.Rendering;
using Game.Data;

namespace Game.Customize;

/// <summary>
/// The preview model of a soldier in its skins, optionally holding a weapon. For now the model is a plain body
/// shape; nothing is built for a soldier the catalog does not know.
/// </summary>
public sealed class CharacterView : Behaviour
{
    public const string ModelName = "Model";

    [NonSerialized]
    private SceneObject? _model;

    /// <summary>The look last built, or none.</summary>
    public CharacterData? Data { get; private set; }

    /// <summary>The weapon in the model's hands; 0 for none.</summary>
    public short WeaponId { get; private set; }

    public void Setup(CharacterData data, short weaponId, Action<CharacterView>? onCreated = null)
    {
        if (data.Character is null)
        {
            return;
        }

        if (_model)
        {
            EngineObject.Destroy(_model);
        }

        _model = PrimitiveObjects.Create(PrimitiveShape.Capsule, ModelName);
        _model.Transform.SetParent(Transform, false);
        Data = data;
        WeaponId = weaponId;
        onCreated?.Invoke(this);
    }
}
