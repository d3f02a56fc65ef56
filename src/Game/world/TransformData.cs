namespace Game.World;

/// <summary>A position and a rotation (Euler angles in degrees) as they travel to other players.</summary>
public struct TransformData
{
    public float PosX { get; set; }

    public float PosY { get; set; }

    public float PosZ { get; set; }

    public float RotX { get; set; }

    public float RotY { get; set; }

    public float RotZ { get; set; }
}
