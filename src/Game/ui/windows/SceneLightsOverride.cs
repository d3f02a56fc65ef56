using Engine;
using Engine.Rendering;

namespace Game.UI.Windows;

/// <summary>
/// Lets a window with a 3D stage of its own light it alone: switches off every other enabled light of the loaded
/// scenes and sets the ambient colour, and brings both back when the window closes.
/// </summary>
public sealed class SceneLightsOverride
{
    private readonly SceneObject _root;
    private readonly List<Light> _disabledLights = new();
    private (byte R, byte G, byte B, byte A) _savedAmbient;
    private bool _applied;

    public SceneLightsOverride(SceneObject root)
    {
        _root = root;
    }

    public IReadOnlyList<Light> DisabledLights => _disabledLights;

    public void Apply((byte R, byte G, byte B, byte A) ambient)
    {
        // A second apply without a restore first gives back what the first one took, so that the scene's own
        // lights and colour are the ones saved.
        if (_applied)
        {
            Restore();
        }

        _disabledLights.Clear();
        var host = EngineHost.Current;
        foreach (var light in host.FindAll<Light>())
        {
            if (!light.Enabled || light.Transform.IsChildOf(_root.Transform))
            {
                continue;
            }

            _disabledLights.Add(light);
            light.Enabled = false;
        }

        var settings = RenderSettings.Of(host);
        _savedAmbient = settings.AmbientColor.ToBytes();
        settings.AmbientColor = Color.FromBytes(ambient.R, ambient.G, ambient.B, ambient.A);
        _applied = true;
    }

    public void Restore()
    {
        RenderSettings.Of(EngineHost.Current).AmbientColor =
            Color.FromBytes(_savedAmbient.R, _savedAmbient.G, _savedAmbient.B, _savedAmbient.A);
        foreach (var light in _disabledLights)
        {
            if (light is not null)
            {
                light.Enabled = true;
            }
        }

        _applied = false;
    }
}
