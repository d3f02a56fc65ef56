using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Core.Prefs;

namespace Game.UI.Battle;

/// <summary>
/// A group mate's health as a filled bar, with a warning bar shown while the health is below a fifth. It follows the
/// character's synchronised health fraction.
/// </summary>
public sealed class HealthBarCharacter : Behaviour
{
    /// <summary>Health fractions below this show the low-health look.</summary>
    public const float LowHealth = 0.2f;

    private CharacterControllerBase? _character;
    private ObservableValue<float>? _health;

    public Image? HpBar { get; set; }

    /// <summary>The low-health look; optional.</summary>
    public SceneObject? LowHpParent { get; set; }

    public Image? LowHpBar { get; set; }

    /// <summary>Follows the character's health at once and on every change; an earlier binding is not released.</summary>
    public void Init(CharacterControllerBase character)
    {
        _character = character;
        if (character.Synchronizator is { } synchronizator)
        {
            Bind(synchronizator.HealthPercent);
        }
    }

    /// <summary>Follows a health fraction directly.</summary>
    public void Bind(ObservableValue<float> health)
    {
        _health = health;
        health.AddChanged(OnHealthChanged);
        OnHealthChanged(health.Value, health.Value);
    }

    /// <summary>Stops following the health; the character stays known.</summary>
    public void Clear()
    {
        if (_health is not null && (_character is null || !_character.IsDestroyed))
        {
            _health.RemoveChanged(OnHealthChanged);
        }

        _health = null;
    }

    protected override void OnDestroy() => Clear();

    private void OnHealthChanged(float previous, float value)
    {
        if (HpBar is not null)
        {
            HpBar.FillAmount = value;
        }

        if (LowHpParent is not null)
        {
            LowHpParent.SetActive(value < LowHealth);
            if (LowHpBar is not null)
            {
                LowHpBar.FillAmount = value;
            }
        }
    }
}
