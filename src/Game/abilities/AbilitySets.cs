using Game.Abilities.Kinds;
using Game.Bots;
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

    public const int BotDeathIndex = 8;
    public const int RaiseIndex = 9;
    public const int FreeFlyIndex = 10;
    public const int ParachuteIndex = 11;
    public const int StunIndex = 12;

    public static AbilitiesSetup? For(CharacterControllerBase character) => character switch
    {
        PlayerController => Soldier(),
        HumanBotController => HumanBot(),
        PetController => new AbilitiesSetup { Abilities = [new PetDeathAbility { Name = "PetDeath", AbilityIndex = BotDeathIndex }, new TeleportAbility { Name = "Teleport" }] },
        AnimalController => new AbilitiesSetup { Abilities = [new AnimalDeathAbility { Name = "AnimalDeath", AbilityIndex = BotDeathIndex }] },
        _ => null,
    };

    /// <summary>A human bot: its death, the flinch and the crouch its brain toggles, both blocked by the death.</summary>
    public static AbilitiesSetup HumanBot()
    {
        var death = new HumanBotDeathAbility { Name = "HumanBotDeath", AbilityIndex = BotDeathIndex };
        var hit = new HitReactionAbility { Name = "HitReaction", BlockingByAbilities = [death] };
        var crouch = new CrouchAbility { Name = "Crouch", AbilityIndex = CrouchIndex, BlockingByAbilities = [death] };
        return new AbilitiesSetup { Abilities = [death, hit, crouch] };
    }

    /// <summary>
    /// The player's soldier: moves, seats, the death, the crawl, emotions, the flinch, emojis, the raise of a crawling mate, the battle royale's fly-in ride, free fall and parachute (which keep the fall from starting), and the stun. The death comes before the crawl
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
        var freeFly = new FreeFlyAbility { Name = "FreeFly", AbilityIndex = FreeFlyIndex };
        var parachute = new ParachuteFlyAbility { Name = "ParachuteFly", AbilityIndex = ParachuteIndex };
        var flyIn = new PlayerFlyInTrainAbility { Name = "PlayerFlyInTrain" };
        var fall = new FallAbility { Name = "Fall", AbilityIndex = FallIndex, BlockingByAbilities = [.. stopped, jump, flyIn, freeFly, parachute] };
        var emotion = new EmotionAbility { Name = "Emotion", AbilityIndex = EmotionIndex };
        var hit = new HitReactionAbility { Name = "HitReaction", BlockingByAbilities = [crawl, death] };
        var emoji = new EmojiAbility { Name = "Emoji" };
        var raise = new PlayerRaiseFromCrawlAbility { Name = "RaiseFromCrawl", AbilityIndex = RaiseIndex, BlockingByAbilities = stopped };
        var stun = new StunAbility { Name = "Stun", AbilityIndex = StunIndex };
        return new AbilitiesSetup { Abilities = [jump, fall, crouch, death, crawl, emotion, drive, passenger, hit, emoji, raise, flyIn, freeFly, parachute, stun] };
    }
}
