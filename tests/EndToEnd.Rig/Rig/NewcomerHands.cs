using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Navigation;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// A new player's hands, one frame at a time (the caller steps the frames, inside the client's state): he turns onto
/// the nearest living enemy in sight within the nearer part of his gun's reach only after a person's reaction time, aims at its
/// chest with a hand's error of a few degrees that drifts every half second and fires while the erring aim is under
/// the reticle. With nobody in sight and reach he walks along the map's paths to the nearest enemy.
/// Held up, or firing into cover for a while, he steps aside. R reloads an empty magazine, the wheel takes the next
/// weapon when one is shot dry. The soldier is moved only by keys and the mouse.
/// </summary>
public sealed class NewcomerHands(HeadlessHost host, int seed)
{
    /// <summary>From first sight of an enemy to the first turn of the mouse and the first shot.</summary>
    public const float ReactionSeconds = 0.3f;

    /// <summary>The spread (one standard deviation, degrees) of the hand's aim error on each axis.</summary>
    public const float AimErrorDegrees = 2f;

    /// <summary>How long the hand holds one aim error before it drifts to the next.</summary>
    private const float DriftSeconds = 0.5f;

    /// <summary>The share of his gun's reach within which the newcomer fires (a scatter gun's pellets spread wide at its far end); farther, he walks in.</summary>
    private const float ReachShare = 0.6f;

    /// <summary>The reach he keeps to with a weapon whose reach he does not know.</summary>
    private const float FallbackReach = 12f;

    /// <summary>Fire for this long that takes nothing off the target makes him step aside.</summary>
    private const float FruitlessSeconds = 1.5f;

    /// <summary>How long a step aside lasts.</summary>
    private const float StepSeconds = 0.5f;

    private const float EyeLevel = 1.5f;

    private readonly PlayerHands _hands = new(host);
    private readonly NavMeshPath _path = new();
    private readonly Random _random = new(seed);
    private SceneObject? _seen;
    private float _seenSeconds;
    private float _driftSeconds;
    private Vector2 _error;
    private bool _reloading;
    private float _switchWait;
    private float _fruitlessSeconds;
    private float _targetHealth = float.NaN;
    private float _asideSeconds;
    private int _asides;
    private float _stuckCheck;
    private Vector3 _lastPlace;

    /// <summary>Seconds with an enemy in sight and in reach.</summary>
    public float SightSeconds { get; private set; }

    /// <summary>Frames in which the fire button went down.</summary>
    public int Shots { get; private set; }

    public void Release() => _hands.ReleaseAll();

    /// <summary>The hands' input for the coming frame.</summary>
    public void Frame(float frameSeconds)
    {
        if (BattleContext.OwnPlayer is not { } player || !player || player.IsDead)
        {
            _hands.ReleaseAll();
            _seen = null;
            return;
        }

        var own = player.Transform.Position;
        var enemies = (BattlePoolBots.Instance?.Bots ?? [])
            .Where(static b => !b.HasLeft && b.IsEnemy() && !b.IsDead && b.GetSceneObject() is { } o && o)
            .Select(static b => b.GetSceneObject()!)
            .OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, own))
            .ToList();
        // An enemy farther than his gun reaches is one to go to, not to shoot at: he walks the map's paths to it.
        var reach = Reach();
        var target = enemies.FirstOrDefault(b => Vector3.Distance(b.Transform.Position, own) < reach && PlayerHands.InSight(b, BotHunter.Chest(b)));
        Reload(frameSeconds);
        if (target is null)
        {
            _seen = null;
            _hands.Release(KeyCode.Mouse0);
            Move(own, enemies.Count > 0, frameSeconds);
            if (enemies.Count > 0)
            {
                _hands.Aim(BotHunter.NextCorner(_path, own, enemies[0].Transform.Position) + (Vector3.UnitY * EyeLevel), fire: false);
            }

            return;
        }

        if (target != _seen)
        {
            (_seen, _seenSeconds, _fruitlessSeconds, _targetHealth) = (target, 0f, 0f, float.NaN);
        }

        _seenSeconds += frameSeconds;
        SightSeconds += frameSeconds;
        Move(own, false, frameSeconds);
        if (_seenSeconds < ReactionSeconds)
        {
            // Not yet noticed: the mouse stays, the fire button up.
            _hands.Release(KeyCode.Mouse0);
            return;
        }

        if ((_driftSeconds -= frameSeconds) <= 0f)
        {
            (_driftSeconds, _error) = (DriftSeconds, new Vector2(Gaussian(), Gaussian()) * AimErrorDegrees);
        }

        var health = target.GetComponent<CharacterControllerBase>()!.GetHealth().Current;
        _fruitlessSeconds = !(health < _targetHealth) ? _fruitlessSeconds + frameSeconds : 0f;
        _targetHealth = health;
        if (_fruitlessSeconds > FruitlessSeconds)
        {
            // Shots that take nothing off hit the cover the camera sees over: a step aside, as a player takes.
            (_fruitlessSeconds, _asideSeconds, _asides) = (0f, StepSeconds, _asides + 1);
        }

        var wasDown = host.Input.GetKey(KeyCode.Mouse0);
        _hands.Aim(Erring(own, BotHunter.Chest(target)), fire: true);
        Shots += !wasDown && host.Input.GetKey(KeyCode.Mouse0) ? 1 : 0;
    }

    /// <summary>How near the newcomer goes before he fires: within his gun's reach.</summary>
    private static float Reach() =>
        BotHunter.ActiveGun()?.WeaponUpgradeData.Distance is > 0f and var distance ? distance * ReachShare : FallbackReach;

    /// <summary>
    /// W while the newcomer wants to get on, held up for a second: back and aside for a moment; A or D while he steps
    /// aside from fruitless fire.
    /// </summary>
    private void Move(Vector3 own, bool onwards, float frameSeconds)
    {
        if ((_stuckCheck -= frameSeconds) <= 0f)
        {
            var stuck = onwards && Vector3.Distance(own, _lastPlace) < 0.3f;
            (_stuckCheck, _lastPlace) = (1f, own);
            if (stuck)
            {
                (_asideSeconds, _asides) = (StepSeconds, _asides + 1);
            }
        }

        var aside = (_asideSeconds -= frameSeconds) > 0f;
        Hold(KeyCode.A, aside && _asides % 2 == 0);
        Hold(KeyCode.D, aside && _asides % 2 == 1);
        Hold(KeyCode.S, aside && onwards);
        Hold(KeyCode.W, !aside && onwards);
    }

    /// <summary>The point the hand aims at instead: the chest turned by the hand's error about the soldier.</summary>
    private Vector3 Erring(Vector3 own, Vector3 chest)
    {
        var toChest = chest - own;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _error.X * MathF.PI / 180f);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toChest) is { } cross && cross.LengthSquared() > 1e-6f ? cross : Vector3.UnitX);
        var pitch = Quaternion.CreateFromAxisAngle(side, _error.Y * MathF.PI / 180f);
        return own + Vector3.Transform(toChest, Quaternion.Concatenate(pitch, yaw));
    }

    /// <summary>
    /// R on an empty magazine, pressed on one frame and let go on the next; a gun shot dry entirely, a turn of the
    /// wheel to the next weapon, once a second at most.
    /// </summary>
    private void Reload(float frameSeconds)
    {
        _switchWait -= frameSeconds;
        if (_reloading)
        {
            _hands.Release(KeyCode.R);
            _reloading = false;
        }
        else if (BotHunter.ActiveGun() is { ClipAmmo: 0 } gun)
        {
            if (gun.ReserveAmmo > 0)
            {
                _hands.Hold(KeyCode.R);
                _reloading = true;
            }
            else if (_switchWait <= 0f)
            {
                host.Input.Scroll(new Vector2(0f, -1f));
                _switchWait = 1f;
            }
        }
    }

    private void Hold(KeyCode key, bool on)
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

    private float Gaussian()
    {
        var u = 1.0 - _random.NextDouble();
        var v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
