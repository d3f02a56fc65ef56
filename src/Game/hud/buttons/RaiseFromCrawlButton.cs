using Engine.UI;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Core;
using Game.Core.Input;
using Game.Core.Prefs;

namespace Game.Hud.Buttons;

/// <summary>The raise button over a crawling group mate, with the raise's progress on its loading fill.</summary>
public class RaiseFromCrawlButton : FollowIconBase, IRaiseFromCrawlButton
{
    public Image? _loading;

    /// <summary>Raised when the button goes away; the raise stops with it.</summary>
    public event Action? OnDestroyAction;

    /// <summary>The crawling character the button hangs over.</summary>
    public CharacterControllerBase? CharacterControllerBase { get; private set; }

    /// <summary>The fill of the loading image, while it is shown.</summary>
    public float Progress { get; private set; }

    public bool IsLoadingShown { get; private set; }

    public override void Init() => CharacterControllerBase = (CharacterControllerBase?)Data;

    public override void OnIconDestroy() => OnDestroyAction?.Invoke();

    /// <summary>A press starts the raise on the own soldier.</summary>
    public void PressButtonDown()
    {
        if (BattleContext.OwnPlayer is { } soldier && soldier.HasModule<AbilitiesController>(out var abilities))
        {
            abilities?.GetAbility<PlayerRaiseFromCrawlAbility>()?.StartRaising(this);
        }
    }

    public void Raising(float progress)
    {
        IsLoadingShown = true;
        Progress = progress;
        if (_loading is not null)
        {
            _loading.SceneObject.SetActive(true);
            _loading.FillAmount = progress;
        }
    }

    public void StopRaising()
    {
        IsLoadingShown = false;
        _loading?.SceneObject.SetActive(false);
    }
}
