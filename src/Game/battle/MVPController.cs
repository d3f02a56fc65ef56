using Engine;

namespace Game.Battle;

/// <summary>
/// The best-player showcase of a battle's end. Least form: its stage object is shown when the show starts; the stands,
/// lights and cameras belong to the showcase.
/// </summary>
public sealed class MVPController : Behaviour
{
    public static MVPController? Instance { get; private set; }

    /// <summary>How many shows were started; the end-of-battle fade starts one per battle.</summary>
    public static int ShowCount { get; private set; }

    public static void Show()
    {
        ShowCount++;
        if (Instance is { IsDestroyed: false } stage)
        {
            stage.SceneObject.SetActive(true);
        }
    }

    internal static void ResetForTests()
    {
        Instance = null;
        ShowCount = 0;
    }

    protected override void Awake()
    {
        Instance = this;
        SceneObject.SetActive(false);
    }
}
