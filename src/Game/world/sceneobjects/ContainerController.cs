using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Effects;
using Engine.Maths;
using Game.Characters.Core;
using Game.Core.Hud;
using Game.Core.Prefs;
using Game.Data;
using Realtime;

namespace Game.World.Sceneobjects;

/// <summary>
/// A loot box on the battle map. Pressing use opens it for everybody; of the players who pressed, only the one whose
/// open event the room delivered first throws the loot out, as networked pickups landing one unit in front of it.
/// The player whose hit destroys it before it has opened drops the loot at once.
/// </summary>
public class ContainerController : SceneObjectBase, ITriggerable
{
    /// <summary>Most loot entries read from a container's data; the data comes from other players.</summary>
    public const int MaxLoot = 32;

    public const float ButtonDistance = 2f;

    public static readonly int OpenHash = Animator.StringToHash("Open");

    public Animator? _animator;

    public ParticleSystem[] _particles = [];

    public Transform? _iconPoint;

    public float _timeToDrop = 0.75f;

    public AudioClip? _openSound;

    public bool _isOpening;

    public bool _isOpened;

    public bool _itemsDropped;

    public bool _destroyedByMe;

    /// <summary>This client pressed use and waits to learn whether its open event came first.</summary>
    [NonSerialized]
    private bool _pressed;

    [NonSerialized]
    private bool _dropDue;

    /// <summary>The player whose open event arrived first, from the transport; null until one arrived.</summary>
    public int? OpenedBy { get; private set; }

    private static int OwnActor => SceneObjectInstantiater.Instance?.Client?.LocalPlayer.ActorNumber ?? 0;

    public virtual void OnTriggered(CharacterControllerBase character)
    {
        if (!character.IsMyPlayer || _isOpening || BattleContext.OwnPlayer is not { } player || !player)
        {
            return;
        }

        if (Vector3.Distance(player.Transform.Position, Transform.Position) < ButtonDistance)
        {
            BattleHud.Get<IInteractiveButtons>()?.ShowButton(FollowObjectType.UseButton, _iconPoint ?? Transform, this);
        }
    }

    public override void OnPressUse()
    {
        // Through the room, the sender's own copy included, so that every client sees the openers in one order.
        SceneObjectInstantiater.SendSceneObjectCustomEvent(UniqueId, RpcTarget.AllViaServer, 0, null);
        BattleHud.Get<IInteractiveButtons>()?.DisableButton(Transform);
        _pressed = true;
        Invoke(nameof(DropAfterPress), _timeToDrop);
    }

    /// <summary>Any event opens the container; the first one names the player who may drop its loot.</summary>
    public override void CustomEvent(int eventId, object? data)
    {
        if (OpenedBy is not null)
        {
            return;
        }

        OpenedBy = SceneObjectInstantiater.EventSender;
        if (_openSound is not null)
        {
            AudioSource.PlayClipAtPoint(_openSound, Transform.Position, SettingsController.SoundsVolume?.Value ?? 1f);
        }

        foreach (var particles in _particles)
        {
            particles?.Stop();
        }

        _animator?.SetTrigger(OpenHash);
        _isOpening = true;
        Invoke(nameof(FinishOpening), _timeToDrop);
        if (_dropDue)
        {
            DropAfterPress();
        }
    }

    /// <summary>Creates the loot of the data as networked objects, once per client.</summary>
    public virtual void DropItems()
    {
        if (_itemsDropped)
        {
            return;
        }

        foreach (var entry in Data.OfType<ContainerItemData>().Take(MaxLoot))
        {
            var landing = GetRandomFallPosition();
            var drop = entry.data ??= new DropBonusData();
            drop.FinishPositionX = landing.X;
            drop.FinishPositionY = landing.Y;
            drop.FinishPositionZ = landing.Z;
            SpawnedSceneObject.Spawn(new SceneObjectSpawnData(entry.Type, Transform.Position, Quaternion.Identity, entry.ElementId,
                SceneObjectInstantiater.GetGeneratedID(), new object?[] { drop }, false));
        }

        _itemsDropped = true;
    }

    /// <summary>A hit of this client destroyed the container: the loot drops at once unless it has opened already.</summary>
    public void DestroyedByMe()
    {
        if (_isOpened)
        {
            return;
        }

        _destroyedByMe = true;
        DropItems();
    }

    /// <summary>A point exactly 1 from the container, within 90 degrees either side of its forward direction.</summary>
    public Vector3 GetRandomFallPosition()
    {
        var angle = SharedRandom.Range(-90, 90) * MathF.PI / 180f;
        var direction = Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        return Transform.Position + direction * SharedRandom.Range(1, 2);
    }

    /// <summary>The press's drop: only when this client's open event was the first; until it is known, it waits.</summary>
    private void DropAfterPress()
    {
        if (!_pressed)
        {
            return;
        }

        if (OpenedBy is not { } opener)
        {
            _dropDue = true;
            return;
        }

        _dropDue = false;
        _pressed = false;
        if (opener == OwnActor)
        {
            DropItems();
        }
    }

    private void FinishOpening()
    {
        foreach (var particles in _particles)
        {
            particles?.SceneObject.SetActive(false);
        }

        _isOpened = true;
    }
}
