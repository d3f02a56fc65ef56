using Engine;

namespace Game.Social;

/// <summary>A button to the offer wall; it hides itself when made, and only a scene binding shows it.</summary>
public sealed class OfferwallButton : Behaviour
{
    public void OnItemClick() => OfferWall.Open();

    protected override void Awake() => SceneObject.SetActive(false);
}
