using Engine;
using Game.Core.Data;
using Logging;

namespace Game.World.Map;

/// <summary>
/// The map's grass kinds and the shared pool of grass and flower instances: a sector that wakes takes free instances
/// of each kind from the pool (making new ones from the templates under "Grass/" only when none is free), and a sector
/// that sleeps hands its instances back, sorted by kind into inactive groups under <see cref="_container"/>.
/// </summary>
public class GrassContainer : Behaviour
{
    public const string TemplateFolder = "Grass/";

    /// <summary>Root of the pool: one inactive group per kind, named like the kind, holding its free instances.</summary>
    public Transform? _container;

    public readonly Dictionary<byte, string> _grassNames = new()
    {
        [0] = "Grass_1",
        [1] = "Flowers_1",
        [2] = "Flowers_2",
        [3] = "Flowers_3",
        [4] = "Flowers_4",
    };

    /// <summary>Places one instance per point under the parent, in point order; a point whose kind has no template is skipped.</summary>
    public void LoadGrass(SectorGrass.GrassPoint[] points, Transform parent)
    {
        foreach (var point in points)
        {
            if (!_grassNames.TryGetValue(point.i, out var name))
            {
                Log.Warning($"[{nameof(GrassContainer)}::{nameof(LoadGrass)}] No grass kind {point.i}; the point is skipped");
                continue;
            }

            if (FindFreeGrass(name) is { } free)
            {
                PlaceGrass(free, point, parent);
            }
            else
            {
                CreateGrass(name, point, parent);
            }
        }
    }

    /// <summary>Moves every child of the parent into its kind's group of the pool, which hides it.</summary>
    public void ReturnToContainer(Transform parent)
    {
        var count = parent.ChildCount;
        for (var k = 0; k < count && parent.ChildCount > 0; k++)
        {
            var instance = parent.GetChild(0);
            var group = _container?.Find(instance.SceneObject.Name);
            if (group is null)
            {
                var made = new SceneObject(instance.SceneObject.Name);
                made.Transform.SetParent(_container, false);
                made.SetActive(false);
                group = made.Transform;
            }

            instance.SetParent(group, true);
        }
    }

    public string GetGrassName(byte id) => _grassNames[id];

    /// <summary>The first id, in table order, with that name; 0 when none has it.</summary>
    public byte GetGrassID(string name)
    {
        foreach (var (id, kind) in _grassNames.OrderBy(p => p.Key))
        {
            if (kind == name)
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>The pool's group of a name; a new inactive one under this object when there is none.</summary>
    public Transform GetContainer(string name)
    {
        if (_container?.Find(name) is { } existing)
        {
            return existing;
        }

        var made = new SceneObject(name);
        made.Transform.SetParent(Transform, false);
        made.SetActive(false);
        return made.Transform;
    }

    private Transform? FindFreeGrass(string name) =>
        _container?.Find(name) is { ChildCount: > 0 } group ? group.GetChild(0) : null;

    private static void PlaceGrass(Transform instance, SectorGrass.GrassPoint point, Transform parent)
    {
        instance.Position = point.P;
        instance.EulerAngles = point.R;
        instance.SetParent(parent, true);
    }

    private void CreateGrass(string name, SectorGrass.GrassPoint point, Transform parent)
    {
        var path = TemplateFolder + name;
        if (EngineHost.CurrentOrNull is not { } host || !host.Resources.Exists(path, typeof(SceneObject)))
        {
            Log.Warning($"[{nameof(GrassContainer)}::{nameof(CreateGrass)}] No grass template \"{path}\"; the point is skipped");
            return;
        }

        if (ResourcePaths.Instantiate(host.Resources.Load<SceneObject>(path), null, name, changeLayer: false) is { } instance)
        {
            instance.Name = name;
            PlaceGrass(instance.Transform, point, parent);
        }
    }
}
