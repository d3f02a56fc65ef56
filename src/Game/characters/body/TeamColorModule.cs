using Engine.Rendering;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Gives the enemies of the local player a red rim; allies and the own character keep their materials.</summary>
public class TeamColorModule : CharacterModule
{
    public const string RimColorName = "_RimColor";
    public static readonly Color RimColor = new(2f / 3f, 0f, 0f, 1f);

    private readonly int _rimColorId = ShaderProperties.ToId(RimColorName);

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        if (controller.VirtualPlayer?.IsEnemy() != true || controller.CharacterLoaderModule?.CurrentModel is not { } model)
        {
            return;
        }

        foreach (var renderer in model.Model.GetComponentsInChildren<Renderer>(true))
        {
            var material = renderer.Material;
            material.SetColor(_rimColorId, RimColor);
            renderer.Material = material;
        }
    }
}
