using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Levels of detail for the renderers under an object: each camera draws only the renderers of the level that
/// the group's height on its screen selects. Levels run from the most detailed (largest transition height) down;
/// below the last level's height nothing is drawn. A disabled group draws all its renderers.
/// </summary>
public sealed class LodGroup : Behaviour
{
    private LodLevel[] levels = [];

    /// <summary>Size of the group in its own units (scaled by the object's largest scale axis).</summary>
    public float Size { get; set; } = 1f;

    /// <summary>The point the distance to the camera is measured from, in the object's own space.</summary>
    public Vector3 LocalReferencePoint { get; set; }

    /// <summary>Whether level changes fade rather than switch (kept as a setting; levels switch at once when drawn).</summary>
    public bool AnimateCrossFading { get; set; }

    public int LodCount => levels.Length;

    public IReadOnlyList<LodLevel> GetLods() => levels;

    /// <summary>
    /// Replaces the levels. Transition heights are clamped to 0..1 and made non-increasing from one level to the next;
    /// each listed renderer is then governed by this group.
    /// </summary>
    public void SetLods(IReadOnlyList<LodLevel> lods)
    {
        ArgumentNullException.ThrowIfNull(lods);
        foreach (var level in levels)
        {
            foreach (var renderer in level.Renderers)
            {
                if (renderer is not null && ReferenceEquals(renderer.LodOwner, this))
                {
                    renderer.LodOwner = null;
                }
            }
        }

        var previous = 1f;
        levels = new LodLevel[lods.Count];
        for (var i = 0; i < lods.Count; i++)
        {
            var height = float.IsFinite(lods[i].ScreenRelativeTransitionHeight) ? Math.Clamp(lods[i].ScreenRelativeTransitionHeight, 0f, 1f) : 0f;
            height = MathF.Min(height, previous);
            previous = height;
            var renderers = lods[i].Renderers.Where(r => r is not null).ToArray();
            levels[i] = new LodLevel(height, renderers);
            foreach (var renderer in renderers)
            {
                renderer.LodOwner = this;
            }
        }
    }

    /// <summary>The group's height on the camera's screen as a fraction of the screen height.</summary>
    public float ScreenRelativeHeight(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var scale = Transform.LossyScale;
        var size = Size * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return RelativeHeight(camera, Transform.TransformPoint(LocalReferencePoint), size);
    }

    /// <summary>The level a camera shows, or -1 when the group is too small on its screen to draw at all.</summary>
    public int SelectLevel(Camera camera) => LevelFor(ScreenRelativeHeight(camera), levels);

    /// <summary>Whether a camera draws one of this group's renderers.</summary>
    public bool Draws(Camera camera, Renderer renderer)
    {
        if (!IsActiveAndEnabled || levels.Length == 0)
        {
            return true;
        }

        var level = SelectLevel(camera);
        return level >= 0 && levels[level].Renderers.Contains(renderer);
    }

    /// <summary>Height on screen, as a fraction of the screen height, of an object of a world size at a world point.</summary>
    public static float RelativeHeight(Camera camera, Vector3 worldPoint, float worldSize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.Orthographic)
        {
            return worldSize / (2f * MathF.Max(camera.OrthographicSize, 1e-6f));
        }

        var distance = Vector3.Distance(camera.Transform.Position, worldPoint);
        var halfHeight = distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return halfHeight <= 1e-6f ? float.PositiveInfinity : worldSize / (2f * halfHeight);
    }

    /// <summary>The first level whose transition height the relative height reaches, or -1 for none.</summary>
    public static int LevelFor(float relativeHeight, IReadOnlyList<LodLevel> lods)
    {
        ArgumentNullException.ThrowIfNull(lods);
        for (var i = 0; i < lods.Count; i++)
        {
            if (relativeHeight >= lods[i].ScreenRelativeTransitionHeight)
            {
                return i;
            }
        }

        return -1;
    }

    protected override void OnDestroy() => SetLods([]);
}
