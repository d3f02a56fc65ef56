using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Core.Utils;

namespace Game.Bots;

/// <summary>
/// The common work of the menu's creature spawners: once the scene starts, one creature of a kind drawn from the
/// weight table is created locally at a random point around the centre. The creature is a plain local object, so the
/// room service's connection is left as it is: switching it offline here would cut the lobby connection and send a
/// later join by battle id (a group's battle, a rejoin) to the offline room.
/// </summary>
public abstract class MenuCreatureSpawner : Behaviour
{
    public const string CreaturePath = "Prefab/AnimalApp";

    public Transform? _randomCenterPoint;

    /// <summary>Where the creature is made (none: at the scene's root); hiding it hides the creature.</summary>
    public Transform? _creatureParent;
    public float maxDistance = 6f;
    public int[] _animalsId = [];
    public float[] _animalsProbs = [];

    /// <summary>The creature created at start, or none when its template is missing.</summary>
    public SceneObject? Creature { get; private set; }

    /// <summary>One kind id from the table, by weight.</summary>
    public int GetAnimalId() => RandomUtils.PickWeighted(_animalsId, _animalsProbs);

    /// <summary>A uniform random point within <see cref="maxDistance"/> of the centre, at the centre's height.</summary>
    public Vector3 RandomPointAroundCenter()
    {
        var centre = _randomCenterPoint is not null ? _randomCenterPoint.Position : Transform.Position;
        var r = SharedRandom.Range(0f, maxDistance);
        var d = SharedRandom.InsideUnitCircle();
        return centre + new Vector3(d.X * r, 0f, d.Y * r);
    }

    protected abstract void SetInstance();

    protected override void Start()
    {
        SetInstance();
        if (EngineHost.Current.Resources.Load<SceneObject>(CreaturePath) is { } template)
        {
            Creature = Instantiate(template, RandomPointAroundCenter(), Quaternion.Identity, _creatureParent);
        }

        Enabled = false;
    }
}
