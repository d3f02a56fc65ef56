using Engine.Rendering;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>
/// Gives the enemies of the local player a red rim and their side's red on the parts that show the team (vest straps,
/// helmet bands); allies and the own character keep their materials and the own side's blue.
/// </summary>
public class TeamColorModule : CharacterModule
{
    public const string RimColorName = ShaderProperties.RimColorName;
    public static readonly Color RimColor = new(2f / 3f, 0f, 0f, 1f);
    public static readonly Color EnemyTeamColor = Color.FromBytes(0xC0, 0x45, 0x3A);

    private readonly int _rimColorId = ShaderProperties.RimColor;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        // The own soldier's record can still carry no team while its soldier is set up: it is never its own enemy.
        if (controller.VirtualPlayer is not { } player || IsOwn(controller, player) || !player.IsEnemy()
            || controller.CharacterLoaderModule?.CurrentModel is not { } model)
        {
            return;
        }

        foreach (var renderer in model.Model.GetComponentsInChildren<Renderer>(true))
        {
            // A character mesh keeps the rim on every look the material controller swaps in (spawn protection).
            if (renderer.GetComponent<CharacterMesh>() is { } mesh)
            {
                mesh.SetColorProperty(_rimColorId, RimColor);
                if (mesh.ShowsTeamColor)
                {
                    mesh.SetOwnColor(EnemyTeamColor);
                }

                continue;
            }

            var material = renderer.Material;
            material.SetColor(_rimColorId, RimColor);
            renderer.Material = material;
        }
    }

    /// <summary>The local player's soldier: a player's character that this client controls.</summary>
    private static bool IsOwn(CharacterControllerBase controller, VirtualPlayer player) => controller.IsMine && player.Kind == PlayerType.HUMAN;
}
