using Engine.Logging;
using Game.Characters.Core;

namespace Game.Abilities;

/// <summary>A character's emotion. Least form: it notes the emotion the character shows, for the animator to play.</summary>
public sealed class EmotionAbility : IAbility
{
    public void Start(CharacterControllerBase character, object? data)
    {
        if (data is int emotion && character.HasModule<AbilitiesController>())
        {
            character.Module<AbilitiesController>().CurrentEmotion = emotion;
            Log.Info($"[EmotionAbility::Start] '{character.Name}' shows emotion {emotion}");
        }
    }
}
