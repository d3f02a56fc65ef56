using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Navigation;
using Engine.Physics;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A player's hands hunting the enemy bots, one frame at a time (the caller steps the frames, inside the client's
/// state). The target is a living enemy bot: of those in sight the weakest, then the nearest; with none in sight the
/// weakest of all. A target in sight gets the aim on its chest, W walks in while it is farther than 5 m and S backs off
/// at point blank, and the left button fires while it is within 12 m and under the reticle, stepping aside when a
/// while of fire takes nothing off it (the shots hit cover the camera sees over); a hidden one is walked to along the
/// map's paths, the aim on the next corner. R reloads an empty magazine; a gun shot dry is put away for a loaded one.
/// </summary>
public sealed class BotHunter(HeadlessHost host)
{
    /// <summary>How far off a player starts shooting: inside the reach of every gun a new player starts with (the
    /// scatter gun's is the shortest, 15 m).</summary>
    private const float ShootingRange = 12f;

    /// <summary>Nearer than this the muzzle is inside the bot's body and the shot comes out behind it.</summary>
    private const float MuzzleInside = 1.8f;

    /// <summary>A bot in sight farther than this is walked in on, firing once it is in reach; nearer, the hands stand
    /// and fire.</summary>
    private const float CloseIn = 5f;

    /// <summary>The height of a soldier's eyes over his feet: where the aim looks while walking.</summary>
    private const float EyeLevel = 1.5f;

    /// <summary>Nearer than this the muzzle stands at the bot's body: the hands step back.</summary>
    private const float PointBlank = 2.5f;

    /// <summary>Frames of fire at a target whose health does not fall before the hands step aside.</summary>
    private const int FruitlessFire = 90;

    /// <summary>Frames of a step aside.</summary>
    private const int SideStep = 30;

    private readonly PlayerHands _hands = new(host);
    private readonly NavMeshPath _path = new();
    private int _walked;
    private int _dodge;
    private int _dodges;
    private Vector3 _lastPlace;
    private int _fruitless;
    private int _aside;
    private int _asides;
    private float _targetHealth = float.NaN;

    /// <summary>The frames in which the hands fired at a bot in reach.</summary>
    public int Fired { get; private set; }

    public void Release() => _hands.ReleaseAll();

    /// <summary>The hands' input for the coming frame.</summary>
    public void Frame(float frameSeconds)
    {
        if (BattleContext.OwnPlayer is not { } player || !player || player.IsDead)
        {
            // Down: the hands wait for the respawn.
            _hands.ReleaseAll();
            return;
        }

        var own = player.Transform.Position;
        var bots = (BattlePoolBots.Instance?.Bots ?? [])
            .Where(static b => !b.HasLeft && b.IsEnemy() && !b.IsDead && b.GetSceneObject() is { } o && o)
            .Select(static b => b.GetSceneObject()!)
            .ToList();
        // The weakest in sight first, so that hits spread over several bots add up to a kill.
        var target = bots.OrderBy(static b => PlayerHands.InSight(b, Chest(b)) ? 0 : 1)
            .ThenBy(static b => b.GetComponent<CharacterControllerBase>()!.GetHealth().Current)
            .ThenBy(b => Vector3.DistanceSquared(b.Transform.Position, own))
            .FirstOrDefault();
        if (target is null)
        {
            _hands.ReleaseAll();
            return;
        }

        var inSight = PlayerHands.InSight(target, Chest(target));
        var distance = Vector3.Distance(target.Transform.Position, own);
        if (ActiveGun() is { ClipAmmo: 0, ReserveAmmo: > 0 })
        {
            _hands.Tap(KeyCode.R, frameSeconds);
        }
        else if (ActiveGun() is not { } gun || gun.ClipAmmo + gun.ReserveAmmo == 0)
        {
            TakeALoadedGun(player);
        }

        if (inSight)
        {
            // The camera sees over what the muzzle may not (a barrier at the soldier's waist): fire that takes
            // nothing off the target for a while means the shots hit cover, and the hands step aside as a player does.
            var health = target.GetComponent<CharacterControllerBase>()!.GetHealth().Current;
            if (!(health < _targetHealth) && ++_fruitless > FruitlessFire)
            {
                (_fruitless, _aside, _asides) = (0, SideStep, _asides + 1);
            }
            else if (health < _targetHealth)
            {
                _fruitless = 0;
            }

            _targetHealth = health;
            var aside = _aside-- > 0;
            Walk(KeyCode.A, aside && _asides % 2 == 0);
            Walk(KeyCode.D, aside && _asides % 2 == 1);
            Walk(KeyCode.W, !aside && distance > CloseIn);
            Walk(KeyCode.S, !aside && distance < PointBlank);
            var inReach = distance is > MuzzleInside and < ShootingRange;
            if (_hands.Aim(Chest(target), fire: inReach) && inReach)
            {
                Fired++;
            }

            return;
        }

        // Held up on the way (a wall, a crate, a bot): a second on the spot, then half a second back and aside.
        if (++_walked % 60 == 0)
        {
            (_dodge, _dodges, _lastPlace) = (Vector3.Distance(own, _lastPlace) < 0.3f ? 30 : 0, _dodges + 1, own);
        }

        Walk(KeyCode.S, _dodge > 0);
        Walk(KeyCode.A, _dodge > 0 && _dodges % 2 == 0);
        Walk(KeyCode.D, _dodge > 0 && _dodges % 2 == 1);
        Walk(KeyCode.W, _dodge-- <= 0);
        _hands.Aim(NextCorner(_path, own, target.Transform.Position) + (Vector3.UnitY * EyeLevel), fire: false);
    }

    /// <summary>The gun in the soldier's hand, if he holds one.</summary>
    public static AmmoWeapon? ActiveGun() =>
        BattleContext.OwnPlayer is { } player && player && player.HasModule<ItemsManager>() ? player.Module<ItemsManager>().GetActiveItem() as AmmoWeapon : null;

    /// <summary>The middle of the bot's body collider: where a player aims.</summary>
    public static Vector3 Chest(SceneObject bot) =>
        bot.GetComponent<CapsuleCollider>()?.Bounds.Center ?? (bot.Transform.Position + Vector3.UnitY);

    private static void TakeALoadedGun(CharacterControllerBase player)
    {
        var items = player.Module<ItemsManager>();
        if (items.GetAllItems().OfType<AmmoWeapon>().FirstOrDefault(static w => w is not Game.Combat.Weapons.ThrowableAmmoWeapon && w.ClipAmmo + w.ReserveAmmo > 0) is { } loaded)
        {
            items.Equip(loaded.InventorySlot);
        }
    }

    /// <summary>The next corner farther than a step on the map's path (found into the given one) from the soldier to the point, or the point.</summary>
    public static Vector3 NextCorner(NavMeshPath path, Vector3 from, Vector3 to)
    {
        if (NavMesh.Active.CalculatePath(from, to, NavMesh.AllAreas, path))
        {
            foreach (var corner in path.Corners)
            {
                if (Vector3.Distance(corner with { Y = from.Y }, from) > 0.75f)
                {
                    return corner;
                }
            }
        }

        // Off the walkable surface (backed into a corner or against a fence): back onto it first.
        return NavMesh.Active.SamplePosition(from, out var hit, 5f, NavMesh.AllAreas) && Vector3.Distance(hit.Position with { Y = from.Y }, from) > 0.1f
            ? hit.Position
            : to;
    }

    private void Walk(KeyCode key, bool on)
    {
        if (on)
        {
            _hands.Hold(key);
        }
        else
        {
            _hands.Release(key);
        }
    }
}
