using Engine;
using Game.Hud.Buttons;

namespace Game.UI.Battle;

/// <summary>The own soldier's action buttons; least form: the jump, crouch and use buttons that other parts switch.</summary>
public class CharacterItemButtons : Behaviour
{
    private static CharacterItemButtons? _instance;

    public SceneObject? _jumpButton;
    public SceneObject? _crouchButton;
    public UseButton? _useButton;

    public static CharacterItemButtons? Instance => _instance is { IsDestroyed: false } buttons ? buttons : null;

    public SceneObject? JumpButton => _jumpButton;

    public SceneObject? CrouchButton => _crouchButton;

    public UseButton? UseButton => _useButton;

    internal static void ResetForTests() => _instance = null;

    protected override void Awake() => _instance = this;
}
