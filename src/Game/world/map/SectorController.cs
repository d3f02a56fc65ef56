using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Effects;
using Game.Battle;
using Game.Characters;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.World.Sceneobjects;
using Logging;

namespace Game.World.Map;

/// <summary>
/// The map's square grid of sectors. Every registered sector object is filed under the sector it stands in and kept
/// awake only while it is near the followed character or one of the other watched characters (the bots this client
/// runs, which play the whole map), in sectors and in height. The whole grid is looked at again, in slices of about a
/// hundredth per frame, when the followed character enters another sector or climbs or falls far, or a watched one
/// enters another sector; moving objects are re-filed every quarter of a second.
/// </summary>
public class SectorController : Behaviour
{
    public const float DefaultSectorLength = 30f;

    /// <summary>Height change of the followed character (world units) that starts a sweep within one sector.</summary>
    public const float HeightResweep = 30f;

    public const float WatchSeconds = 0.25f;

    /// <summary>Height of the debug grid lines.</summary>
    public const float GridLineHeight = 50f;


    /// <summary>Map size: x along world x, y along world z.</summary>
    public Vector2 _staticMapSize;

    public float _sectorLength = DefaultSectorLength;

    public bool _drawSectors;

    public LineRenderer? LR;

    public CombineStaticMeshesSimple? _pleloadedObjectsCombiner;

    private readonly List<Sector> _sectors = new();
    private readonly List<SectorObject> _updatableObjects = new();

    /// <summary>The other watched characters at the last look, with their sectors in the order they were found.</summary>
    private readonly List<Vector3> _watched = new();
    private readonly List<int> _watchedSectors = new();
    private readonly List<int> _sweptSectors = new();
    private List<SectorGameObject> _sectorRoots = new();
    private int _sectorsPerSide;
    private int _sectorsCount;
    private int _sectorsPerFrame;
    private int _currentSector = -1;
    private Vector3 _playerPosition;
    private TaskHandle? _sweepTask;
    private bool _started;

    /// <summary>The controller of the running scene; none once it is destroyed.</summary>
    public static SectorController? Instance => PerHost.Instance is { } live && live ? live : null;

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static bool Inited { get => PerHost.Inited; private set => PerHost.Inited = value; }

    /// <summary>The transform the grid follows: by default the camera follower's character.</summary>
    public Func<Transform?> FollowedTransform { get; set; } = DefaultFollowed;

    /// <summary>
    /// Where the other characters stand that keep objects near them awake as the followed one does: by default those
    /// given to <see cref="WatchAlso"/> on this host.
    /// </summary>
    public Func<IEnumerable<Vector3>> WatchedPositions { get; set; } = DefaultWatched;

    public Vector2 StaticMapSize => _staticMapSize;

    public float SectorLength => _sectorLength;

    public int SectorsPerSide => _sectorsPerSide;

    public int SectorsCount => _sectorsCount;

    public int SectorsPerFrame => _sectorsPerFrame;

    public int CurrentSectorIndex => _currentSector;

    public bool IsSweeping => _sweepTask is not null;

    public IReadOnlyList<Sector> Sectors => _sectors;

    public IReadOnlyList<SectorObject> UpdatableObjects => _updatableObjects;

    /// <summary>
    /// Gives the positions of the characters this client runs besides the followed one (its bots), which the grids of
    /// this host keep objects awake around; null stops it.
    /// </summary>
    public static void WatchAlso(Func<IEnumerable<Vector3>>? positions) => PerHost.Watched = positions;

    /// <summary>The sector of a position (x and z only), trying the hint first; −1 when the grid is empty.</summary>
    public int GetNumSector(Vector3 position, int hint)
    {
        if (hint >= 0 && hint < _sectors.Count && Contains(_sectors[hint], position))
        {
            return hint;
        }

        if (_sectors.Count == 0)
        {
            return -1;
        }

        var n = _sectorsPerSide;
        for (var k = 0; k < _sectors.Count; k++)
        {
            var origin = _sectors[k].Origin;
            if (position.X >= origin.X + _sectorLength)
            {
                k += n - 1;
            }
            else if (position.Z < origin.Y + _sectorLength)
            {
                return k;
            }
        }

        return NearestBorderSector(position);
    }

    /// <summary>Files the object under its sector and gives it its first active state; its sector index.</summary>
    public int AddObjectSector(SectorObject sectorObject)
    {
        var s = GetNumSector(sectorObject.Transform.Position, -1);
        if (s < 0)
        {
            Log.Warning($"[{nameof(SectorController)}::{nameof(AddObjectSector)}] No sector for '{sectorObject.SceneObject.Name}': the grid is empty");
            return s;
        }

        _sectors[s].Objects.Add(sectorObject);
        if (_currentSector == -1)
        {
            sectorObject.SceneObject.SetActive(false);
            return s;
        }

        var active = IsNear(_sectors[s], _currentSector, sectorObject.distanceVision, height: null);
        sectorObject.SceneObject.SetActive(active);
        sectorObject.ActivateEvent(active);
        return s;
    }

    public void AddToUpdatableObjects(SectorObject sectorObject)
    {
        if (!_updatableObjects.Contains(sectorObject))
        {
            _updatableObjects.Add(sectorObject);
        }
    }

    public void RemoveFromUpdatableObjects(SectorObject sectorObject) => _updatableObjects.Remove(sectorObject);

    /// <summary>Applies the activation rule to every registered object at once, around the followed character.</summary>
    public void ForceUpdateSectors()
    {
        var followed = FollowedTransform();
        if (followed is null || !followed)
        {
            Log.Warning($"[{nameof(SectorController)}::{nameof(ForceUpdateSectors)}] No followed character");
            return;
        }

        _playerPosition = followed.Position;
        var s = GetNumSector(_playerPosition, -1);
        if (s < 0)
        {
            Log.Warning($"[{nameof(SectorController)}::{nameof(ForceUpdateSectors)}] The followed character is off the grid");
            return;
        }

        LookAtWatched();
        foreach (var sector in _sectors)
        {
            UpdateSector(sector, s);
        }
    }

    /// <summary>Shows every active static map object point whose sector object is a preload object.</summary>
    public void CheckPleloadedObjects()
    {
        foreach (var point in EngineHost.Current.FindAll<StaticMapObjectPoint>())
        {
            if (point.GetComponent<SectorObject>() is not { PreloadObject: true } sectorObject)
            {
                continue;
            }

            point.Init();
            sectorObject.SceneObject.SetActive(true);
            sectorObject.ActivateEvent(true);
        }

        if (_pleloadedObjectsCombiner is { } combiner && combiner)
        {
            combiner.Enabled = true;
        }
    }

    public SectorGameObject? GetClassSectorGameObject(int index)
    {
        if (_sectorRoots.Count == 0)
        {
            CollectSectorRoots();
        }

        return index >= 0 && index < _sectorRoots.Count ? _sectorRoots[index] : null;
    }

    public SceneObject? GetSectorGameObject(int index) => GetClassSectorGameObject(index)?.SceneObject;

    /// <summary>Rings of sectors between two sectors: 0 for the same one, 1 for the eight neighbours.</summary>
    public static float SectorDistance(Sector a, Sector b) =>
        MathF.Max(MathF.Abs(a.GridPosition.X - b.GridPosition.X), MathF.Abs(a.GridPosition.Y - b.GridPosition.Y));

    protected override void Awake() => StartUp();

    protected override void OnEnable()
    {
        if (_started && Instance is null)
        {
            StartUp();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(PerHost.Instance, this))
        {
            Inited = false;
        }
    }

    private static Transform? DefaultFollowed() =>
        CameraFollower.Instance?.CurrentFollowingPlayer is { } character && character ? character.Transform : null;

    private static IEnumerable<Vector3> DefaultWatched() => PerHost.Watched?.Invoke() ?? [];

    private static bool Contains(Sector sector, Vector3 position, float length) =>
        position.X >= sector.Origin.X && position.X < sector.Origin.X + length &&
        position.Z >= sector.Origin.Y && position.Z < sector.Origin.Y + length;

    private bool Contains(Sector sector, Vector3 position) => Contains(sector, position, _sectorLength);

    private void StartUp()
    {
        _started = true;
        PerHost.Instance = this;
        BattleWorldContext.StopSectorTasks = static () => Instance?.StopAllTasks();
        BattleWorldContext.StaticMapSize = static () => Instance?.StaticMapSize;
        Inited = true;
        BuildGrid();
        if (_drawSectors)
        {
            DrawSectors();
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, $"[{nameof(SectorController)}::{nameof(Awake)}] Sectors count: {{0}}", _sectorsCount));
        Log.Info(string.Format(CultureInfo.InvariantCulture, $"[{nameof(SectorController)}::{nameof(Awake)}] One frame sectors check: {{0}}", _sectorsPerFrame));
        StartTask(WatchPlayer());
        CollectSectorRoots();
        CheckPleloadedObjects();
    }

    private void BuildGrid()
    {
        _sectors.Clear();
        var width = _staticMapSize.X;
        var depth = _staticMapSize.Y;
        _sectorLength = DefaultSectorLength;
        var quotient = width / DefaultSectorLength;
        var n = float.IsFinite(quotient) ? (int)quotient : int.MinValue;
        if (width % DefaultSectorLength != 0f && n != 0)
        {
            _sectorLength = width / n;
        }

        for (var x = 0; x < n; x++)
        {
            for (var y = 0; y < n; y++)
            {
                var origin = new Vector2(-width / 2f + x * _sectorLength, -depth / 2f + y * _sectorLength);
                _sectors.Add(new Sector(origin, new Vector2(x, y), x * n + y));
            }
        }

        _sectorsPerSide = Math.Max(n, 0);
        _sectorsCount = _sectors.Count;
        _sectorsPerFrame = (int)Math.Ceiling(_sectorsCount / 100.0);
    }

    private int NearestBorderSector(Vector3 position)
    {
        var n = _sectorsPerSide;
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var sector in _sectors)
        {
            var column = (int)sector.GridPosition.X;
            var row = (int)sector.GridPosition.Y;
            if (column != 0 && column != n - 1 && row != 0 && row != n - 1)
            {
                continue;
            }

            var dx = sector.Origin.X - position.X;
            var dz = sector.Origin.Y - position.Z;
            var distance = dx * dx + dz * dz;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = sector.Index;
            }
        }

        return best;
    }

    /// <summary>
    /// Whether a sector lies within the rings of the followed character's sector (around) or of a watched one, and, when a height is
    /// given, within the height band of that character.
    /// </summary>
    private bool IsNear(Sector sector, int around, float rings, float? height)
    {
        if (around < 0)
        {
            return false;
        }

        var band = 2f * _sectorLength * rings;
        if (SectorDistance(_sectors[around], sector) <= rings && (height is not { } h || MathF.Abs(_playerPosition.Y - h) < band))
        {
            return true;
        }

        for (var i = 0; i < _watched.Count; i++)
        {
            if (SectorDistance(_sectors[_watchedSectors[i]], sector) <= rings && (height is not { } at || MathF.Abs(_watched[i].Y - at) < band))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The activation rule for an object in a sector.</summary>
    private void UpdateObjectActivity(SectorObject sectorObject, Sector sector, int around)
    {
        var vision = sectorObject.distanceVision;
        var near = IsNear(sector, around, vision, sectorObject.Height);
        if (sectorObject.IsUpdatefull && IsNear(sector, around, 2 * vision, height: null))
        {
            if (sectorObject.Activated)
            {
                return;
            }

            near = true;
        }
        else if (near == sectorObject.Activated)
        {
            return;
        }

        sectorObject.SceneObject.SetActive(near);
        sectorObject.ActivateEvent(near);
    }

    /// <summary>The rule for every live object of a sector; destroyed ones leave the list here.</summary>
    private void UpdateSector(Sector sector, int around)
    {
        var objects = sector.Objects;
        for (var i = 0; i < objects.Count;)
        {
            var sectorObject = objects[i];
            if (!sectorObject)
            {
                objects.RemoveAt(i);
                continue;
            }

            UpdateObjectActivity(sectorObject, sector, around);
            i++;
        }
    }

    private IEnumerator WatchPlayer()
    {
        var referenceHeight = 0f;
        var wait = WaitCache.ForSeconds(WatchSeconds);
        yield return wait;
        while (true)
        {
            var followed = FollowedTransform();
            if (followed is not null && followed && _sweepTask is null)
            {
                var p = followed.Position;
                var dh = MathF.Abs(p.Y - referenceHeight);
                if (dh > HeightResweep)
                {
                    referenceHeight = p.Y;
                }

                _playerPosition = p;
                LookAtWatched();
                var s = GetNumSector(p, -1);
                if (s != -1 && s != _currentSector)
                {
                    _currentSector = s;
                    _sweepTask = StartTask(SweepSectors());
                }
                else if (_currentSector >= 0 && (dh > HeightResweep || !_watchedSectors.SequenceEqual(_sweptSectors)))
                {
                    _sweepTask = StartTask(SweepSectors());
                }

                UpdateMovingObjects();
            }

            yield return wait;
        }
    }

    /// <summary>One frame of a sweep: the rule for the frame's share of sectors from the first, around a sector; the next first.</summary>
    internal int SweepSlice(int first, int around)
    {
        var k = first;
        for (var i = 0; i < _sectorsPerFrame && k < _sectorsCount; i++, k++)
        {
            UpdateSector(_sectors[k], around);
        }

        return k;
    }

    private IEnumerator SweepSectors()
    {
        _sweptSectors.Clear();
        _sweptSectors.AddRange(_watchedSectors);
        var k = 0;
        while (k < _sectorsCount)
        {
            k = SweepSlice(k, _currentSector);
            yield return null;
        }

        _sweepTask = null;
    }

    /// <summary>Takes where the other watched characters stand now, and their sectors.</summary>
    private void LookAtWatched()
    {
        _watched.Clear();
        _watchedSectors.Clear();
        foreach (var position in WatchedPositions())
        {
            var s = GetNumSector(position, -1);
            if (s >= 0)
            {
                _watched.Add(position);
                _watchedSectors.Add(s);
            }
        }
    }

    private void UpdateMovingObjects()
    {
        foreach (var sectorObject in _updatableObjects.ToArray())
        {
            if (!sectorObject)
            {
                continue;
            }

            var old = sectorObject.CurrentSector;
            var s = GetNumSector(sectorObject.Transform.Position, old);
            if (s < 0 || s == old)
            {
                continue;
            }

            _sectors[s].Objects.Add(sectorObject);
            if (old >= 0 && old < _sectors.Count)
            {
                _sectors[old].Objects.Remove(sectorObject);
            }

            sectorObject.CurrentSector = s;
            if (_currentSector >= 0)
            {
                UpdateObjectActivity(sectorObject, _sectors[s], _currentSector);
            }
        }
    }

    private void CollectSectorRoots() => _sectorRoots = SceneObject.GetComponentsInChildren<SectorGameObject>(includeInactive: true);

    private void DrawSectors()
    {
        if (LR is not { } line || !line)
        {
            return;
        }

        var points = new Vector3[_sectors.Count * 3];
        for (var i = 0; i < _sectors.Count; i++)
        {
            var o = _sectors[i].Origin;
            points[i * 3] = new Vector3(o.X, GridLineHeight, o.Y);
            points[i * 3 + 1] = new Vector3(o.X + _sectorLength, GridLineHeight, o.Y);
            points[i * 3 + 2] = new Vector3(o.X + _sectorLength, GridLineHeight, o.Y + _sectorLength);
        }

        line.Enabled = true;
        line.PositionCount = points.Length;
        line.SetPositions(points);
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public bool Inited { get; set; }

        public SectorController? Instance { get; set; }

        public Func<IEnumerable<Vector3>>? Watched { get; set; }
    }
}
