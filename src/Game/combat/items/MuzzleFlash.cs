using Engine;
using Engine.Effects;
using Engine.Maths;
using Engine.Rendering;
using Game.World.Quality;

namespace Game.Combat.Items;

/// <summary>
/// The short life of a firearm's muzzle flash: each time the flare object is switched on (once per shot) its glow
/// shows for a moment and a star of sparks bursts forward from the muzzle, then the glow goes out until the next shot.
/// </summary>
public sealed class MuzzleFlash : Behaviour
{
    public const string SparksName = "FlashSparks";

    /// <summary>Seconds the glow stays lit after a shot.</summary>
    public float _showTime = 0.06f;

    [NonSerialized]
    private float _elapsed;

    /// <summary>True while the glow is lit.</summary>
    public bool IsLit { get; private set; }

    /// <summary>The flash on a flare object, made on the first call and kept.</summary>
    public static MuzzleFlash AttachTo(SceneObject flare)
    {
        if (flare.GetComponent<MuzzleFlash>() is { } made)
        {
            return made;
        }

        // A flash gives light; it throws no shadow of its own.
        foreach (var glow in flare.GetComponents<MeshRenderer>())
        {
            glow.CastShadows = false;
        }

        var sparks = new SceneObject(SparksName);
        sparks.Transform.SetParent(flare.Transform, false);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, 8)];
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.01f;
        ps.ShapeAngle = 20f;
        ps.StartSpeed = new MinMaxFloat(2f, 7f);
        ps.StartLifetime = new MinMaxFloat(0.04f, 0.08f);
        ps.StartSize = new MinMaxFloat(0.08f, 0.24f);
        ps.StartColor = new Color(1f, 0.9f, 0.55f);
        ps.StartColorMax = new Color(1f, 0.62f, 0.22f);
        ps.ColorOverLifetime = Fade();
        ps.MaxParticles = 16;
        flare.AddComponent<ParticleQualityScale>();
        return flare.AddComponent<MuzzleFlash>();
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        SetLit(true);
    }

    protected override void Update()
    {
        if (!IsLit)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed >= _showTime)
        {
            SetLit(false);
        }
    }

    private void SetLit(bool on)
    {
        IsLit = on;
        foreach (var renderer in SceneObject.GetComponents<MeshRenderer>())
        {
            renderer.Visible = on;
        }
    }

    private static Gradient Fade()
    {
        var fade = new Gradient();
        fade.SetKeys([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        return fade;
    }
}
