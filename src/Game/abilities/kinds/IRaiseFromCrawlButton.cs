using Game.Characters.Core;

namespace Game.Abilities.Kinds;

/// <summary>The raise button over a crawling group mate, as the raise drives it.</summary>
public interface IRaiseFromCrawlButton
{
    /// <summary>Raised when the button goes away; the raise stops with it.</summary>
    event Action? OnDestroyAction;

    /// <summary>The crawling character the button hangs over.</summary>
    CharacterControllerBase? CharacterControllerBase { get; }

    void Raising(float progress);

    void StopRaising();
}
