using Game.Abilities.Kinds;
using Game.Characters.Core;

namespace Game.Abilities;

/// <summary>The authored ability sets of the kinds of character, by kind; a character whose kind has none gets an empty set.</summary>
public static class AbilitySets
{
    public const int JumpIndex = 1;
    public const int FallIndex = 2;
    public const int CrouchIndex = 3;
    public const int CrawlIndex = 4;
    public const int DeathIndex = 5;
    public const int EmotionIndex = 6;
    public const int DriveIndex = 7;

    public static AbilitiesSetup? For(CharacterControllerBase character) => character is PlayerController ? Soldier() : null;

    /// <summary>
    /// The player's soldier: moves, seats, the death, the crawl, emotions, the flinch and the battle royale's fly-in. The death comes before the crawl
    /// so that it notes a hit in its assist record before the crawl can turn that hit into the death.
    /// </summary>
    public static AbilitiesSetup Soldier()
    {
        var crawl = new PlayerCrawlAbility { Name = "PlayerCrawl", AbilityIndex = CrawlIndex };
        var death = new PlayerDeathAbility { Name = "PlayerDeath", AbilityIndex = DeathIndex };
        var drive = new DriveAbility { Name = "Drive", AbilityIndex = DriveIndex };
        var passenger = new PassengerAbility { Name = "Passenger", AbilityIndex = DriveIndex };
        AbilitiesBase[] stopped = [crawl, death, drive, passenger];
        var jump = new JumpAbility { Name = "Jump", AbilityIndex = JumpIndex, BlockingByAbilities = stopped };
        var crouch = new CrouchAbility { Name = "Crouch", AbilityIndex = CrouchIndex, BlockingByAbilities = stopped };
        var fall = new FallAbility { Name = "Fall", AbilityIndex = FallIndex, BlockingByAbilities = [.. stopped, jump] };
        var emotion = new EmotionAbility { Name = "Emotion", AbilityIndex = EmotionIndex };
        var hit = new HitReactionAbility { Name = "HitReaction", BlockingByAbilities = [crawl, death] };
        var flyIn = new PlayerFlyInTrainAbility { Name = "PlayerFlyInTrain" };
        return new AbilitiesSetup { Abilities = [jump, fall, crouch, death, crawl, emotion, drive, passenger, hit, flyIn] };
    }
}
