using System.Numerics;

namespace Game.Menu.Windows.Controls;

/// <summary>The stored place and size of one on-screen control.</summary>
public sealed class ButtonLayout
{
    public Vector3 Position { get; set; }

    public float Scale { get; set; }
}
