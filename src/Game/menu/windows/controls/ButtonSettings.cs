using System.Numerics;

namespace Game.Menu.Windows.Controls;

/// <summary>
/// The layout limits and defaults of one on-screen control, a settings asset named after the control's object under
/// <see cref="ButtonBase.SettingsPath"/>.
/// </summary>
public sealed class ButtonSettings
{
    public float MinScale { get; set; } = 0.8f;

    public float MaxScale { get; set; } = 1.4f;

    public float StepScale { get; set; } = 0.1f;

    public float DefaultScale { get; set; } = 1f;

    public Vector3 DefaultPosition { get; set; }

    /// <summary>The default position mirrored for left-handed play.</summary>
    public Vector3 LeftHandDefaultPosition => new(-DefaultPosition.X, DefaultPosition.Y, 0f);
}
