using Engine;

namespace Game.Menu.Hub;

/// <summary>The pet's plate: as the soldier's, and data 3 tells whether its button shows.</summary>
public sealed class UIFollowPetNickNameMainMenu : UIFollowNickNameMainMenu
{
    public SceneObject? button;

    public override void Init(object[] data)
    {
        base.Init(data);
        button?.SetActive(data.Length > 3 && data[3] is true);
    }
}
