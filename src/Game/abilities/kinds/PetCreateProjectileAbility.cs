/*
 * Spawns a pet's projectile as a networked object. Init must run first: it caches the pet and
 * copies the number and attack interval of its level, and CreateProjectile passes that number on
 * with the spawn; without level data the number stays as it was and the inherited interval holds.
 */
using Engine;
using Game.Bots;
using Game.Characters.Core;

namespace Game.Abilities.Kinds;

/// <summary>A pet's projectile, created over the network with the pet, its owner character and its level.</summary>
public class PetCreateProjectileAbility : CreateProjectileAbility
{
    public const string ProjectilesPath = "Projectiles/Pets/";

    [NonSerialized]
    public PetController? _petController;

    [NonSerialized]
    public byte _level;

    public override void Init(CharacterControllerBase character, AbilitiesController controller, byte index)
    {
        base.Init(character, controller, index);
        _petController = character as PetController;
        if (_petController?.PetLevelData is { } level)
        {
            _level = level.Number;
            _timeBetweenAttack = level.TimeBetweenAttack;
        }
    }

    public override SceneObject? CreateProjectile()
    {
        // With no network client or no projectile point nothing is spawned and the result is null.
        if (_controller?.NetworkView?.View?.Client is not { } client || _projectilePoint is not { } point)
        {
            return null;
        }

        short petId = _petController?.PetData?.Id ?? 0;
        var view = client.Instantiate(ProjectilesPath + _projectileName, point.Position, point.Rotation, 0, [petId, _controller.ID, _level]);
        return view?.SceneObject as SceneObject;
    }
}
