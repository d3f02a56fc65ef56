using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Resources;
using Game.Battle;
using Game.Combat.Items;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Utils;
using Game.World.Sceneobjects;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Combat.Projectiles;

/// <summary>
/// The networked shell the gravity gun makes from a captured object: it carries a copy of the object shrunk to a unit
/// cube, spins in front of the gun until fired, then flies as a body, grows the copy back, hurts every receiver it
/// touches once, and is destroyed at rest, after its flight time, or at the first hit when it carries an explosive.
/// Every client builds the copy from the template path in the creation data; a path another client sent is taken only
/// when it names a scene-object template. The explosion data stays on the owner's client, which alone deals the
/// carried explosive's damage, so no peer chooses whose client that is.
/// </summary>
public class GravityShell : Behaviour
{
    public const string ShootCall = "RPC_Shoot";
    public const float ShootImpulse = 1000f;
    public const float FollowSpeed = 8f;
    public const float ShrinkSeconds = 0.3f;
    public const float RestoreSeconds = 0.2f;
    public const float FlightDelay = 0.5f;
    public const float FlightSeconds = 5f;
    public const float RestSpeed = 0.02f;

    /// <summary>The one folder whose templates a shell may carry: the scene objects' own.</summary>
    public const string CarriedTemplates = "SceneObjects/";

    public Transform? _gravityObjectPoint;
    public Rigidbody? _rigidBody;
    public SceneObject? _particles;

    private readonly List<int> _hitIds = new();
    private GravityGun? _gun;
    private SceneObject? _model;
    private bool _isShot;
    private (Vector3 Offset, Vector3 Scale, Vector3 Size) _modelFit = (Vector3.Zero, Vector3.One, Vector3.One);
    private float _weight;
    private object? _explosionData;
    private DamageGetter? _modelReceiver;
    private IGravitable? _modelCapturable;
    private Vector3 _startPosition;
    private NetworkView? _view;

    public bool IsShot => _isShot;

    public float Weight => _weight;

    public SceneObject? Model => _model;

    /// <summary>The explosion data of the captured object on the owner's client; none on every other.</summary>
    public object? ExplosionData => _explosionData;

    /// <summary>The creation data a gun writes: the captured scene object's template path, also the copy's asset key.</summary>
    public static object?[] CreationData(string? prefabPath) => [prefabPath ?? string.Empty];

    public void Init(Transform target, GravityGun gun, float weight, object? explosionData)
    {
        _gun = gun;
        _weight = weight;
        _explosionData = explosionData;
        if (Body is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.FreezePosition;
            body.AddTorque(new Vector3(SharedRandom.Range(-180, 180) * 100f, SharedRandom.Range(-180, 180) * 100f, 0f), ForceMode.Force);
        }
    }

    /// <summary>Releases the shell toward the point and tells every client.</summary>
    public void Shoot(Vector3 point)
    {
        _isShot = true;
        if (Body is { } body)
        {
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.None;
            body.UseGravity = true;
            var direction = point - Transform.Position;
            var length = direction.Length();
            if (length > 1e-5f)
            {
                body.AddForce(direction / length * ShootImpulse, ForceMode.Impulse);
            }
        }

        StartTask(LifetimeRoutine());
        if (_view?.View is not null)
        {
            _view.Rpc(ShootCall, RpcTarget.All);
        }
        else
        {
            ShowRelease();
        }
    }

    /// <summary>The release as every client shows it.</summary>
    [RemoteCall]
    public void RPC_Shoot(RemoteCallInfo info)
    {
        if (info.Sender is { } sender && _view?.Owner is { } owner && sender.ActorNumber != owner.ActorNumber)
        {
            return;
        }

        ShowRelease();
    }

    /// <summary>Removes the shell on every client when this one owns it, else here only.</summary>
    public void DestroyObject()
    {
        if (_view?.View is { IsMine: true } view)
        {
            view.Client.Destroy(view);
            return;
        }

        if (_view?.View is null)
        {
            Destroy(SceneObject);
        }
    }

    private Rigidbody? Body => _rigidBody ??= GetComponent<Rigidbody>();

    private bool IsOwner => _view?.View is null || _view.IsMine;

    protected override void Awake()
    {
        _view = GetComponent<NetworkView>();
        _startPosition = Transform.Position;
        var data = _view?.InstantiationData ?? [];
        if (data.Length > 0 && data[0] is string path)
        {
            LoadModel(path);
        }

        Enabled = IsOwner;
    }

    protected override void LateUpdate()
    {
        if (_isShot || _gun?.TargetShellPoint is not { } hold)
        {
            return;
        }

        var t = Math.Clamp(FollowSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Position += (hold.Position - Transform.Position) * t;
    }

    protected override void OnTriggerEnter(Collider other) => OnContact(other, other.Transform.Position, Vector3.UnitY);

    protected override void OnCollisionEnter(Collision collision)
    {
        var contact = collision.ContactCount > 0 ? collision.GetContact(0) : new ContactPoint(Transform.Position, Vector3.UnitY, 0f);
        OnContact(collision.Collider, contact.Point, contact.Normal);
    }

    protected override void OnDestroy()
    {
        if (_modelReceiver)
        {
            _modelReceiver!.OnDestroyGO(SceneObjectDestroyType.EXPLOSION, _explosionData);
        }
    }

    private void OnContact(Collider other, Vector3 point, Vector3 normal)
    {
        if (!_isShot || !IsOwner || other.GetComponent<DamageGetter>() is not { } receiver || receiver.IsMyPlayer
            || _hitIds.Contains(receiver.InstanceId))
        {
            return;
        }

        _hitIds.Add(receiver.InstanceId);
        var dealer = _view?.View?.Client.LocalPlayer.ActorNumber ?? 0;
        receiver.TakeDamage(new DamageInfo(_weight * 2f, DamageType.STANDARD, _gun?.ItemId ?? 0, point, normal, dealer));
        if (_modelReceiver is { IsExplosive: true })
        {
            DestroyObject();
        }
    }

    /// <summary>The copy of the captured scene object from its template; a path that names no scene-object template gives none.</summary>
    private void LoadModel(string prefabPath)
    {
        if (ResourcePath.Normalize(prefabPath, $"{nameof(GravityShell)}::{nameof(LoadModel)}") is not { } path)
        {
            return;
        }

        if (!path.StartsWith(CarriedTemplates, StringComparison.Ordinal) || !ResourceStore.Current.Exists(path, typeof(SceneObject)))
        {
            Log.Warning($"[{nameof(GravityShell)}::{nameof(LoadModel)}] The shell carries no copy: \"{path}\" names no scene-object template");
            return;
        }

        ResourceStore.Current.LoadAsync<SceneObject>(path, template =>
        {
            if (template is not null && this)
            {
                OnModelLoaded(Instantiate(template));
            }
        });
    }

    private void OnModelLoaded(SceneObject copy)
    {
        _model = copy;
        copy.Transform.SetParent(Transform, false);
        foreach (var collider in copy.GetComponentsInChildren<Collider>(true))
        {
            collider.Enabled = false;
        }

        Transform.SetParent(_gravityObjectPoint, true);
        Transform.Position = _startPosition;
        copy.Transform.Rotation = Quaternion.Identity;
        copy.Transform.LocalPosition = Vector3.Zero;
        _modelFit = copy.FitToSize(1f, false);
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.SetActive(true);
        ShrinkModel();
        _modelReceiver = copy.GetComponent<DamageGetter>();
        _modelCapturable = copy.GetComponentInChildren<IGravitable>(true);
    }

    private void ShrinkModel()
    {
        var f = _modelFit.Scale.X;
        CoroutineTween.TweenVector3(this, 0f, ShrinkSeconds, _model!.Transform.LocalPosition, _modelFit.Offset, true, SetModelLocalPosition);
        CoroutineTween.TweenVector3(this, 0f, ShrinkSeconds, _model.Transform.LocalScale, new Vector3(f), true, SetModelLocalScale);
    }

    private void ShowRelease()
    {
        _particles?.SetActive(false);
        if (_model is null)
        {
            return;
        }

        AddModelCollider();
        RestoreModel();
    }

    private void AddModelCollider()
    {
        if (_modelCapturable?.EnableBoxColliders() ?? false)
        {
            return;
        }

        var f = MathF.Max(_modelFit.Scale.X, 1e-5f);
        var box = _model!.AddComponent<BoxCollider>();
        box.Center = -_modelFit.Offset / f;
        box.Size = _modelFit.Size;
    }

    private void RestoreModel()
    {
        var f = MathF.Max(_modelFit.Scale.X, 1e-5f);
        CoroutineTween.TweenVector3(this, 0f, RestoreSeconds, _model!.Transform.LocalPosition, _modelFit.Offset / f, true, SetModelLocalPosition);
        CoroutineTween.TweenVector3(this, 0f, RestoreSeconds, _model.Transform.LocalScale, Vector3.One, true, SetModelLocalScale);
    }

    private void SetModelLocalPosition(Vector3 value)
    {
        if (_model)
        {
            _model!.Transform.LocalPosition = value;
        }
    }

    private void SetModelLocalScale(Vector3 value)
    {
        if (_model)
        {
            _model!.Transform.LocalScale = value;
        }
    }

    private IEnumerator LifetimeRoutine()
    {
        yield return WaitCache.ForSeconds(FlightDelay);
        var timer = 0f;
        while (true)
        {
            timer += Time.DeltaTime;
            var body = Body;
            var resting = body is null || (body.Velocity.Length() < RestSpeed && body.AngularVelocity.Length() < RestSpeed);
            if (resting || timer > FlightSeconds)
            {
                DestroyObject();
                yield break;
            }

            yield return null;
        }
    }
}
