using System.Numerics;
using Engine;

namespace Game.World.Map;

/// <summary>
/// On the map: registers the baked grass sectors (children of <see cref="GrassSectors"/>) with the sector grid when it
/// starts. Its other settings only served the baking.
/// </summary>
public class GrassGenerator : Behaviour
{
    public Transform? GrassSectors;

    public Vector2 MapSize;
    public Vector3 StartPoint;
    public float DistanceBetweenObjects = 1f;
    public float OffsetY = -0.1f;
    public float MaxAngle = 40f;
    public float RandomOffset;

    protected override void Start()
    {
        if (GrassSectors is null)
        {
            return;
        }

        foreach (var sector in GrassSectors.Children.ToArray())
        {
            sector.SceneObject.GetComponent<SectorObject>()?.AddToSectorController();
        }
    }
}
