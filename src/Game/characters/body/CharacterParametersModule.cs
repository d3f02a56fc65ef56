using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;

namespace Game.Characters.Body;

/// <summary>
/// Turns the level record of the soldier's character into multipliers for healing, speed, reload, stamina and incoming
/// damage. The percentages are signed: −20 takes a fifth off. A character without a level record is unmodified.
/// </summary>
public class CharacterParametersModule : CharacterModule
{
    private CharacterLevel _level = new();

    public CharacterLevel Level => _level;

    /// <summary>The level record is read here only; a changed level needs a new initialisation.</summary>
    /// <exception cref="InvalidOperationException">The controller gives no character data.</exception>
    public override void Init(CharacterControllerBase controller)
    {
        if (controller is not ICharacterDataSource source)
        {
            throw new InvalidOperationException($"'{controller.Name}' gives no character data for {nameof(CharacterParametersModule)}");
        }

        base.Init(controller);
        _level = source.CharacterData.CharacterLevel ?? new CharacterLevel();
    }

    /// <summary>For tests and the menu's preview: the level record to read from.</summary>
    public void SetLevel(CharacterLevel level) => _level = level;

    public float ModifyHeal(float amount) => amount * Coef(_level.Medication);

    public float ModifySpeed(float speed) => speed * Coef(_level.Speed);

    public float GetReloadCoef() => Coef(_level.ReloadSpeed);

    public float ModifyReloadTime(float time) => time / Coef(_level.ReloadSpeed);

    public float ModifyStaminaTime(float time) => time / Coef(_level.Stamina);

    public float GetArmor() => _level.Armor;

    /// <summary>Scales the hit's damage in place by the protection against its kind, and hands the same hit back.</summary>
    public DamageInfo ModifyDamage(DamageInfo hit)
    {
        hit.Damage *= hit.DamageType switch
        {
            DamageType.STANDARD => Coef(_level.BulletProtection),
            DamageType.MELEE when hit.DamageDealer?.Kind == PlayerType.PET => Coef(_level.DogProtection),
            DamageType.MELEE => Coef(_level.MeleeProtection),
            DamageType.EXPLOSION => Coef(_level.ExplosionProtection),
            _ => 1f,
        };
        return hit;
    }

    private static float Coef(float percent) => 1f + (percent / 100f);
}
