/*
 * Hooks a trigger's enter event from Awake until OnDestroy, and answers each local player's entry
 * with an upward push and an optional sound.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Core.Utils;

namespace Game.World.Sceneobjects;

/// <summary>Throws the local player upward when he steps onto it; other players are thrown by their own clients.</summary>
public sealed class Trampoline : Behaviour
{
    public const float DefaultForce = 60f;

    public TriggerEnterExit? _trigger;

    public float _force = DefaultForce;

    public AudioClip? _jumpSound;

    protected override void Awake()
    {
        if (_trigger is not null)
        {
            _trigger.OnEnterTrigger += OnEnter;
        }
    }

    protected override void OnDestroy()
    {
        if (_trigger is not null)
        {
            // Mirrors Awake, so a trigger that outlives this component doesn't keep calling it.
            _trigger.OnEnterTrigger -= OnEnter;
        }
    }

    private void OnEnter(Collider other)
    {
        // A collider without a PlayerController gives null, which fails the pattern too.
        if (other.GetComponent<PlayerController>() is not { IsMine: true } player)
        {
            return;
        }

        // Without a walker controller the push is skipped, yet the sound still plays.
        player.PlayerComponents.AdvancedWalkerController?.AddMomentum(new Vector3(0, _force, 0));
        if (_jumpSound is not null)
        {
            AudioSource.PlayClipAtPoint(_jumpSound, player.Transform.Position, SettingsController.SoundsVolume?.Value ?? 1f);
        }
    }
}
