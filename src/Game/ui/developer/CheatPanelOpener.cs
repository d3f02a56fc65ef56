using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Patterns;
using Game.Core.Pools;

namespace Game.UI.Developer;

/// <summary>
/// Slides the developer's battle-start panel between its opened and closed places. The state is kept for the rest of
/// the process, so a panel made again shows up where the last one was left.
/// </summary>
public sealed class CheatPanelOpener : Behaviour
{
    public const float MoveSeconds = 0.4f;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static bool IsOpened => Shared.IsOpened;

    public RectTransform? Panel { get; set; }

    public Vector3 OpenedPos { get; set; }

    public Vector3 ClosedPos { get; set; }

    /// <summary>The slide button: the move towards the other place starts from the far end, and the state flips at once.</summary>
    public void OnButtonClick()
    {
        var (from, to) = Shared.IsOpened ? (OpenedPos, ClosedPos) : (ClosedPos, OpenedPos);
        Shared.IsOpened = !Shared.IsOpened;
        CoroutineTween.TweenVector3(this, 0f, MoveSeconds, from, to, true, Place);
    }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnButtonClick);

    protected override void Start() => Place(Shared.IsOpened ? OpenedPos : ClosedPos);

    private void Place(Vector3 position)
    {
        if (Panel is not null)
        {
            Panel.AnchoredPosition = new Vector2(position.X, position.Y);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool IsOpened;
    }
}
