using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The per-camera decisions, besides the view volume, on whether a renderer is drawn: the camera's layer mask,
/// its cull distance for the renderer's layer, and the renderer's level-of-detail group.
/// </summary>
public static class CameraCulling
{
    /// <summary>Whether the camera draws the renderer whose bounds are the sphere (centre, radius).</summary>
    public static bool ShouldDraw(Camera camera, Renderer renderer, Vector3 centre, float radius)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(renderer);
        var layer = renderer.SceneObject.Layer;
        if (!camera.DrawsLayer(layer) || IsBeyondCullDistance(camera, layer, centre, radius))
        {
            return false;
        }

        return renderer.LodGroup is not { } group || group.Draws(camera, renderer);
    }

    /// <summary>
    /// True when the layer has a cull distance (above 0) and the sphere lies wholly beyond it: measured from the
    /// camera when the camera culls spherically, else along its forward axis.
    /// </summary>
    public static bool IsBeyondCullDistance(Camera camera, int layer, Vector3 centre, float radius)
    {
        var limit = camera.GetLayerCullDistance(layer);
        if (limit <= 0f)
        {
            return false;
        }

        var offset = centre - camera.Transform.Position;
        var distance = camera.LayerCullSpherical ? offset.Length() : Vector3.Dot(offset, camera.Transform.Forward);
        return distance - radius > limit;
    }
}
