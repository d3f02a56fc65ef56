using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Shop.Preview;

namespace Game.Shop.Stage;

/// <summary>
/// The stage's pet, owned or closed (not owned, drawn in the closed material). An owned and a closed look of one pet
/// are two models, keyed by the pet's name and by the name with "closed".
/// </summary>
public sealed class ShopPet : ShopObject
{
    public const string ClosedSuffix = "closed";
    public static readonly Vector3 ModelPosition = new(0f, -0.245f, 0f);
    public static readonly Vector3 ModelRotation = new(0f, -100f, 0f);
    public const float ModelScale = 1.62f;

    public Transform? container;
    public PetView? petView;

    [NonSerialized]
    private readonly StageModelCache _models = new();

    public IReadOnlyList<SceneObject> Models => _models.Models;

    public SceneObject? SetPet(Pet pet, bool closed, Material? closedMaterial)
    {
        _models.HideAll();
        var key = (pet.Name ?? string.Empty) + (closed ? ClosedSuffix : string.Empty);
        if (_models.TryShowCached(key) is { } cached)
        {
            if (cached.Transform.ChildCount > 0)
            {
                HierarchyUtils.ResetLocal(cached.Transform.GetChild(0));
            }

            return cached;
        }

        if (petView?.Setup(pet, false, closed) is not { } model)
        {
            return null;
        }

        _models.AddModel(model, key);
        model.Transform.LocalPosition = ModelPosition;
        model.Transform.LocalEulerAngles = ModelRotation;
        model.Transform.LocalScale = new Vector3(ModelScale);
        if (closed && closedMaterial is not null)
        {
            foreach (var renderer in model.GetComponentsInChildren<Renderer>(true))
            {
                renderer.SharedMaterial = closedMaterial;
            }
        }

        return model;
    }
}
