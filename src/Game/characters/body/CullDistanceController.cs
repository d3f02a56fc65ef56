using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Widens the active camera's cull distance of the default layer while the own player flies.</summary>
public class CullDistanceController : CharacterModule
{
    public const float FlightDistance = 1000f;

    private readonly float[] _distances = new float[32];
    private CharacterCamerasModule? _cameras;

    public override Type[] RequireTypes => [typeof(CharacterCamerasModule)];

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        Enabled = controller.IsMyPlayer;
        _cameras = controller.HasModule<CharacterCamerasModule>() ? controller.Module<CharacterCamerasModule>() : null;
    }

    /// <summary>With on, layer 0 reaches 1000 and every other layer the far plane; nothing restores the camera afterwards.</summary>
    public void SetFullDistance(bool on)
    {
        if (on)
        {
            _distances[0] = FlightDistance;
            if (_cameras?.ActiveCamera is { } camera)
            {
                camera.LayerCullDistances = (float[])_distances.Clone();
            }
        }

        Enabled = !on;
    }
}
