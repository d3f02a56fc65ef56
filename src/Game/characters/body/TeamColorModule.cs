using Engine.Rendering;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Gives the enemies of the local player a red rim; allies and the own character keep their materials.</summary>
public class TeamColorModule : CharacterModule
{
    public const string RimColorName = ShaderProperties.RimColorName;
    public static readonly Color RimColor = new(2f / 3f, 0f, 0f, 1f);

    private readonly int _rimColorId = ShaderProperties.RimColor;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        if (controller.VirtualPlayer?.IsEnemy() != true || controller.CharacterLoaderModule?.CurrentModel is not { } model)
        {
            return;
        }

        foreach (var renderer in model.Model.GetComponentsInChildren<Renderer>(true))
        {
            // A character mesh keeps the rim on every look the material controller swaps in (spawn protection).
            if (renderer.GetComponent<CharacterMesh>() is { } mesh)
            {
                mesh.SetColorProperty(_rimColorId, RimColor);
                continue;
            }

            var material = renderer.Material;
            material.SetColor(_rimColorId, RimColor);
            renderer.Material = material;
        }
    }
}
