namespace Game.Hud;

/// <summary>
/// The weapon reticle of the battle interface. Least form: the spread size it is given while a weapon reticle is
/// shown, its loading indicator and its hit marker; the interface subsystem draws them.
/// </summary>
public static class SightController
{
    public const float SizeFactor = 500f;

    /// <summary>A weapon reticle is on screen.</summary>
    public static bool ReticleShown { get; set; }

    public static float Size { get; private set; }

    public static bool IsLoading { get; private set; }

    public static float LoadingSeconds { get; private set; }

    /// <summary>How many hit markers were started, and whether the last was a critical hit.</summary>
    public static int HitIndicators { get; private set; }

    public static bool LastHitCritical { get; private set; }

    /// <summary>The reticle shown; the others are hidden.</summary>
    public static ReticleType CurrentReticle { get; private set; }

    public static void SetReticle(ReticleType type) => CurrentReticle = type;

    public static void SetSize(float spread)
    {
        if (ReticleShown)
        {
            Size = spread * SizeFactor;
        }
    }

    public static void StartLoading(float seconds)
    {
        IsLoading = true;
        LoadingSeconds = seconds;
    }

    public static void StopLoading() => IsLoading = false;

    public static void StartHitIndicator(bool critical)
    {
        HitIndicators++;
        LastHitCritical = critical;
    }

    /// <summary>How many kill marks were shown.</summary>
    public static int KillMarks { get; private set; }

    /// <summary>Shows the kill mark for the record of the killing hit.</summary>
    public static void Kill(Combat.DamageInfo hit, bool headshot) => KillMarks++;

    internal static void ResetForTests()
    {
        KillMarks = 0;
        CurrentReticle = ReticleType.Automatic;
        ReticleShown = false;
        Size = 0f;
        IsLoading = false;
        LoadingSeconds = 0f;
        HitIndicators = 0;
        LastHitCritical = false;
    }
}
