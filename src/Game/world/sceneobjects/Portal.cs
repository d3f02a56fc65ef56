using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.World.Map;
using Logging;

namespace Game.World.Sceneobjects;

/// <summary>
/// One end of a pair of portals: the local player who walks in comes out 0.3 above the other end, which then ignores
/// him for a second so that he is not sent straight back.
/// </summary>
public sealed class Portal : OtherBase
{
    /// <summary>Height above the exit portal at which the player arrives.</summary>
    public const float ExitHeight = 0.3f;

    public const float DisableSeconds = 1f;

    public TriggerEnterExit? _trigger;

    public AudioClip? _teleportSound;

    public Portal? _secondPortal;

    public bool _isPaired;

    public bool _isDisabled;

    public void InitSecondPortal(Portal portal)
    {
        _secondPortal = portal;
        _isPaired = true;
    }

    public void TempDisable()
    {
        _isDisabled = true;
        CoroutineContainer.RunAfterSeconds(DisableSeconds, () =>
        {
            if (this)
            {
                _isDisabled = false;
            }
        });
    }

    protected override void Start()
    {
        if (_trigger is not null)
        {
            _trigger.OnEnterTrigger += OnEnter;
        }

        if (Data.Length == 0)
        {
            return;
        }

        // The partner's id comes from the room's object data: only a placed object of the kind Other is taken.
        var id = Data[0] is int value ? value : (int?)null;
        var partner = id is { } partnerId && SceneObjectInstantiater.GetSceneObject(partnerId) is { Type: SceneObjectType.Other }
            ? SceneObjectInstantiater.GetSceneObjectRoot(partnerId)
            : null;
        if (partner is null)
        {
            Log.Error($"[{nameof(Portal)}::{nameof(Start)}] No second portal " + (id?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"));
            return;
        }

        if (partner.GetComponentInChildren<Portal>() is { } second && second != this)
        {
            InitSecondPortal(second);
            second.InitSecondPortal(this);
        }
    }

    protected override void OnDestroy()
    {
        if (_trigger is not null)
        {
            _trigger.OnEnterTrigger -= OnEnter;
        }
    }

    private void OnEnter(Collider other)
    {
        if (!_isPaired || _isDisabled || _secondPortal is not { } exit || !exit)
        {
            return;
        }

        if (other.GetComponent<CharacterControllerBase>() is not { IsMyPlayer: true, InCar: false } character)
        {
            return;
        }

        exit.TempDisable();
        character.Transform.Position = exit.Transform.Position + new Vector3(0, ExitHeight, 0);
        SectorController.Instance?.ForceUpdateSectors();
        AudioSource.PlayClipAtPoint(_teleportSound, exit.Transform.Position, SettingsController.SoundsVolume?.Value ?? 1f);
    }
}
