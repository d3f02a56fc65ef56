using Engine;
using Game.Battle;
using Game.Battle.Modes;
using Game.Battle.Royale;
using Game.Characters.Core;
using Game.Vehicles;
using Realtime.Binding;

namespace Game.Hud.Minimap;

/// <summary>
/// Puts the battle's objects on the minimap: every soldier, vehicle, capture zone, drop transport and the royale's
/// wall gets a marker object (a child standing at its origin) that registers with the minimap as soon as it is made.
/// Soldiers are looked for every frame, so that a respawned soldier is marked at once; the rest, which need a walk
/// over the scene, a few times a second.
/// </summary>
public sealed class MinimapMarks : Behaviour
{
    public const string MarkerName = "Minimap mark";
    public const float SceneScanSeconds = 0.5f;

    public MinimapPlayerPoint? playerPoint;

    public MinimapCarPoint? carPoint;

    public MinimapCapturePoint? capturePoint;

    public MinimapFlyTransportPoint? transportPoint;

    public MinimapWallPoint? wallPoint;

    private readonly HashSet<Component> _marked = new(ReferenceEqualityComparer.Instance);
    private float _sceneScanTimer;

    protected override void Update()
    {
        MarkSoldiers();
        _sceneScanTimer -= Time.DeltaTime;
        if (_sceneScanTimer <= 0f)
        {
            _sceneScanTimer = SceneScanSeconds;
            MarkSceneObjects();
        }
    }

    private void MarkSoldiers()
    {
        foreach (var player in BattlePlayers.All.Players)
        {
            if (player.Kind is PlayerType.HUMAN or PlayerType.HUMAN_BOT && player.GetCharacterController() is { } character)
            {
                Mark<MinimapPlayerObject, CharacterControllerBase>(character, playerPoint, static (mark, soldier) => mark.characterController = soldier);
            }
        }
    }

    private void MarkSceneObjects()
    {
        var host = EngineHost.Current;
        foreach (var car in host.FindAll<CarBlocksController>())
        {
            Mark<MinimapCarObject, CarBlocksController>(car, carPoint, static (mark, owner) => mark.carBlocks = owner);
        }

        foreach (var zone in CapturePointsManager.Instance?.Points ?? [])
        {
            Mark<MinimapCaptureObject, CapturePoint>(zone, capturePoint, static (mark, owner) =>
            {
                mark.capturePoint = owner;
                mark.networkView = owner.GetComponent<NetworkView>();
            });
        }

        foreach (var transport in host.FindAll<BattleRoyaleFlyTransport>())
        {
            Mark<MinimapFlyTransportObject, BattleRoyaleFlyTransport>(transport, transportPoint, null);
        }

        if (StormController.Instance?._wall is { } wall && wall && MinimapController.Instance is { Scale: > 0f } controller && wallPoint is not null)
        {
            MinimapMarkTemplates.FitWall(wallPoint, wall.Transform, controller.Scale);
            Mark<MinimapWallObject, Transform>(wall.Transform, wallPoint, null);
        }
    }

    /// <summary>Marks an owner once: an inactive child gets the marker and its template, then comes alive.</summary>
    /// <remarks>The setup takes the owner as an argument, so that marking every soldier each frame captures nothing.</remarks>
    private void Mark<T, TOwner>(TOwner owner, MinimapBasePoint? template, Action<T, TOwner>? setup)
        where T : MinimapBaseObject, new()
        where TOwner : Component
    {
        if (template is null || !owner || !_marked.Add(owner))
        {
            return;
        }

        _marked.RemoveWhere(static c => !c);
        var marker = new SceneObject(MarkerName);
        marker.SetActive(false);
        marker.Transform.SetParent(owner.Transform, false);
        var mark = marker.AddComponent<T>();
        mark.point = template;
        setup?.Invoke(mark, owner);
        marker.SetActive(true);
    }
}
