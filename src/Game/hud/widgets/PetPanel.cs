using Engine;
using Game.Hud.Buttons;

namespace Game.Hud.Widgets;

/// <summary>The own pet's panel of the battle interface; least form: it holds the special-attack button.</summary>
public class PetPanel : Behaviour
{
    private static PetPanel? _instance;

    public UltaButton? _ultaButton;

    /// <summary>The panel of the loaded battle interface.</summary>
    public static PetPanel? Instance => _instance is { IsDestroyed: false } panel ? panel : null;

    public UltaButton? UltaButton => _ultaButton;

    internal static void ResetForTests() => _instance = null;

    protected override void Awake() => _instance = this;
}
