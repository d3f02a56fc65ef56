using Engine;

namespace Game.Hud.Buttons;

/// <summary>One world button on show: what it follows, its countdown, its follow element and how long it has left.</summary>
public sealed class ShownButton
{
    public Transform? Target { get; init; }

    public TaskHandle? Routine { get; set; }

    public int Id { get; init; }

    public float TimeLeft { get; set; }
}
