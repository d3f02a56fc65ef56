using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Core.Prefs;
using Game.Data;
using Game.Vehicles.Blocks;
using Game.World.Sceneobjects;

namespace Game.Vehicles.Building;

/// <summary>
/// Holds a ghost car block of the chosen kind, snaps it onto the empty car the soldier aims at, and attaches it on
/// fire, at most once per use interval; the next ghost is put out at once. Runs on the owner's client.
/// </summary>
public class BuildCarItem : ItemBase, ICarBuildTool
{
    public const short Id = ICarBuildTool.ToolId;
    public const float AimReach = 10f;

    public float _useInterval = 0.2f;

    private bool _isReady;
    private int _blockId;
    private BuildCarBlock? _previewBlock;
    private SceneObject? _lastPlaced;
    private CarBlocksController? _targetCar;
    private RaycastHit _aimHit;
    private float _useCooldown;

    public bool IsReady => _isReady;

    public int BlockId => _blockId;

    public BuildCarBlock? PreviewBlock => _previewBlock;

    public SceneObject? LastPlaced => _lastPlaced;

    /// <summary>Chooses the block kind; another kind replaces the ghost in the same frame.</summary>
    public void SetCarElementId(int id)
    {
        var previous = _blockId;
        _blockId = id;
        if (id != previous)
        {
            DestroyPreview();
            LocalUpdate();
        }
    }

    public override void LocalUpdate()
    {
        if (_isReady)
        {
            _useCooldown -= Time.DeltaTime;
            if (_useCooldown <= 0f && IsFireHeld && _previewBlock is { OnCar: true })
            {
                PlaceBlock();
                _useCooldown = _useInterval;
            }

            AimPreview();
            return;
        }

        if (Equiped)
        {
            CreatePreview();
        }
    }

    public override void Unequip()
    {
        base.Unequip();
        if (_targetCar is { } car)
        {
            car.ActivateMeshColliders(false);
            car.ActivateMineColliders(true);
            _targetCar = null;
        }

        DestroyPreview();
    }

    /// <summary>The centre's offset from the hit point: half the block's size along the normal, in the block's own axes.</summary>
    public Vector3 GetSurfaceOffset(Vector3 direction)
    {
        var block = _previewBlock!.Transform;
        var local = block.InverseTransformDirection(direction);
        local = local.Length() > 1e-5f ? Vector3.Normalize(local) : Vector3.Zero;
        return block.TransformDirection(local * (_previewBlock.Size * 0.5f));
    }

    private void CreatePreview()
    {
        if (SpawnedCarBlock.InstantiateBlock(_blockId, null)?.GetComponent<BuildCarBlock>() is not { } preview)
        {
            return;
        }

        _previewBlock = preview;
        preview.StartBuild();
        preview.ActivateColliders(false);
        _isReady = true;
        _useCooldown = _useInterval;
    }

    private void PlaceBlock()
    {
        var preview = _previewBlock!;
        preview.ActivateColliders(true);
        preview.Setup(_blockId, _aimHit);
        if (!preview.Setuped)
        {
            // The car refused the block (no number left for it): the ghost stays a ghost.
            preview.ActivateColliders(false);
            return;
        }

        _isReady = false;
        _lastPlaced = preview.SceneObject;
        _previewBlock = null;
        LocalUpdate();
    }

    private void AimPreview()
    {
        if (_previewBlock is not { } preview)
        {
            return;
        }

        var car = Aim();
        if (car is null)
        {
            preview.SetOnCar(false, null);
            return;
        }

        if (_targetCar != car)
        {
            if (_targetCar is { } previous)
            {
                previous.ActivateMeshColliders(false);
                previous.ActivateMineColliders(true);
            }

            car.ActivateMeshColliders(true);
            car.ActivateMineColliders(false);
            _targetCar = car;
        }

        preview.Transform.Position = _aimHit.Point + GetSurfaceOffset(_aimHit.Normal);
        var target = preview.Transform.Position + (car.Transform.Forward * 100f);
        preview.Transform.Rotation = QuaternionUtil.LookRotation(target - preview.Transform.Position, _aimHit.Normal);
        preview.SetOnCar(true, car);
    }

    /// <summary>The empty car under the camera's aim within reach, other than through the block placed last.</summary>
    private CarBlocksController? Aim()
    {
        var soldier = Owner ?? BattleContext.OwnPlayer;
        var camera = soldier is not null && soldier.HasModule<CharacterCamerasModule>()
            ? soldier.Module<CharacterCamerasModule>().ActiveCamera?.Transform
            : Camera.Main?.Transform;
        if (camera is null || !PhysicsQuery.Raycast(camera.Position, camera.Forward, out _aimHit, AimReach, LayerMasks.World)
            || _aimHit.Collider is not { } collider || collider.SceneObject == _lastPlaced)
        {
            return null;
        }

        return collider.GetComponentInParent<CarBlocksController>() is { InCar: false } car ? car : null;
    }

    private void DestroyPreview()
    {
        _isReady = false;
        if (_previewBlock is { Setuped: false } preview)
        {
            Destroy(preview.SceneObject);
        }

        _previewBlock = null;
    }
}
