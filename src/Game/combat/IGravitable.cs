using System.Numerics;

namespace Game.Combat;

/// <summary>A scene object the gravity gun can pull and turn into a shell.</summary>
public interface IGravitable
{
    float Weight { get; }

    /// <summary>The id of the scene object it belongs to.</summary>
    int UniqueId { get; }

    bool IsGravitable { get; }

    object? GetExplosionAdditionData();

    void StartGravityCapturing(Vector3 point);

    void StopGravityCapturing();

    void OnCaptured();

    bool EnableBoxColliders();
}
