using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>The daylight look the window's sample scenes share: ambient light, linear fog into the horizon, a sun with soft shadows and a main camera.</summary>
public static class OutdoorSetup
{
    /// <summary>Sets ambient light and fog, and adds a sun shining along the given angles.</summary>
    public static Light Daylight(float fogStart, float fogEnd, Vector3 sunAngles)
    {
        var settings = RenderSettings.Current;
        settings.AmbientColor = new Color(0.42f, 0.46f, 0.54f);
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = fogStart;
        settings.FogEndDistance = fogEnd;
        settings.FogColor = settings.HorizonColor;

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.05f;
        light.Shadows = LightShadows.Soft;
        sun.Transform.EulerAngles = sunAngles;
        return light;
    }

    /// <summary>A green gridded ground plane of 200 by 200 units at the origin.</summary>
    public static SceneObject GridGround()
    {
        var ground = PrimitiveObjects.Create(PrimitiveShape.Plane, "Ground", new Material("Ground")
        {
            Color = Color.FromBytes(112, 146, 98),
            TexturePath = "Textures/Grid.png",
            TextureScale = new Vector2(100, 100),
        });
        ground.Transform.LocalScale = new Vector3(20, 1, 20);
        return ground;
    }

    /// <summary>A camera tagged as the main one, at a point and looking at another.</summary>
    public static Camera MainCamera(float fieldOfView, Vector3 position, Vector3 lookAt)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return camera;
    }
}
