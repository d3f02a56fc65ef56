using Engine;

namespace Game.Menu;

/// <summary>
/// A button the guided tour can point at, found by its text id. Every live button is registered, first created
/// first found; the tour that highlights them is not part of the game yet, so the buttons only carry their ids.
/// </summary>
public class GuidelineButton : Behaviour
{
    private static readonly List<GuidelineButton> All = [];

    public string _id = string.Empty;

    /// <summary>The id of the button being pointed at.</summary>
    public static string CurrentId { get; set; } = string.Empty;

    public string Id => _id;

    internal static void ResetForTests()
    {
        All.Clear();
        CurrentId = string.Empty;
    }

    /// <summary>The first registered button with the id, which becomes the current id; none when no button has it.</summary>
    public static GuidelineButton? GetButton(string id)
    {
        var button = All.FirstOrDefault(b => b._id == id);
        if (button is not null)
        {
            CurrentId = button._id;
        }

        return button;
    }

    public static SceneObject? GetButtonObject(string id) => All.FirstOrDefault(b => b._id == id)?.SceneObject;

    public void SetId(string id) => _id = id;

    public virtual void Initialize()
    {
        if (!All.Contains(this))
        {
            All.Add(this);
        }
    }

    protected override void Awake() => Initialize();

    protected override void OnDestroy() => All.Remove(this);
}
