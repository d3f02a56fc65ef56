using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Game.Characters.Core;

/// <summary>The module on a loaded model's root: the model's object, animator, main renderer and bones data.</summary>
public class CharacterModel : CharacterModule
{
    public CharacterBonesData? characterBonesData;
    public Animator? animator;
    public Renderer? render;

    public SceneObject Model => SceneObject;

    public Animator? Animator => animator;

    public CharacterBonesData? CharacterBonesData => characterBonesData;

    public Renderer? Renderer => render;
}
