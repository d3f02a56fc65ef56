/*
 * Builds a soldier's visible model and hands the modules found on it to the controller. The base
 * class's initialisation asks the controller to load, and for the own soldier the controller's
 * logic answers with LoadMyCharacter. Both load methods create and paint the model, activate it
 * and announce the result; they differ only in where the record comes from.
 */
using Engine.Rendering;
using Game.Core.Data;
using Game.Data;

namespace Game.Characters.Core;

/// <summary>Loads a soldier's model from "Characters/" and the catalog name of the character record, coloured by its skins.</summary>
public class HumanCharacterLoader : CharacterLoaderModule
{
    /// <summary>The own soldier is not drawn while it fills more than this share of the screen height.</summary>
    public const float OwnModelHiddenAbove = 0.8f;

    private readonly CharacterModel?[] _models = new CharacterModel?[2];

    public override void LoadMyCharacter()
    {
        // The battle record wins over the controller's own data; with neither, a default record is
        // loaded.
        var data = _controller?.VirtualPlayer?.CharacterData ?? (_controller as ICharacterDataSource)?.CharacterData ?? default;
        LoadModel(data);
        SetActiveModel(0);
        FinishLoading();
    }

    public override void LoadOtherCharacter(CharacterData data)
    {
        LoadModel(data);
        SetActiveModel(0);
        FinishLoading();
    }

    /// <summary>
    /// An index outside the array switches every model off and leaves no current model.
    /// </summary>
    public override void SetActiveModel(int index)
    {
        for (var i = 0; i < _models.Length; i++)
        {
            if (_models[i] is { } model && model)
            {
                model.SceneObject.SetActive(i == index);
            }
        }

        CurrentModel = index >= 0 && index < _models.Length ? _models[index] : null;
    }

    private void LoadModel(CharacterData data)
    {
        var created = ResourcePaths.CreateCharacter(data.Character?.Name, Transform);
        // A failed creation empties the slot, so SetActiveModel(0) then clears CurrentModel,
        // ModelLoaded becomes false and no event is raised.
        _models[0] = created?.GetComponent<CharacterModel>();
        if (_models[0] is not { } model)
        {
            return;
        }

        CharacterSkinPainter.Paint(model, data);
        if (_controller is null)
        {
            return;
        }

        if (_controller.IsMyPlayer && model.SceneObject.GetComponentInChildren<LodGroup>(true) is null)
        {
            AddOwnModelLod(model);
        }

        // RegisterModelModules returns at once without a current model, so this cannot wait for
        // SetActiveModel.
        CurrentModel = model;
        RegisterModelModules();
    }

    private void AddOwnModelLod(CharacterModel model)
    {
        var lod = SceneObject.GetComponent<LodGroup>() ?? SceneObject.AddComponent<LodGroup>();
        lod.AnimateCrossFading = true;
        lod.Size = 1f;
        var renderers = model.SceneObject.GetComponentsInChildren<Renderer>(true);
        // At 0.9 of the screen height the empty level applies and nothing is drawn; at 0.5 the
        // renderers are.
        lod.SetLods([new LodLevel(OwnModelHiddenAbove, Array.Empty<Renderer>()), new LodLevel(0f, renderers)]);
    }

    private void FinishLoading()
    {
        ModelLoaded = CurrentModel is not null;
        if (_controller is not null && ModelLoaded)
        {
            _controller.CharacterEvents.RaiseModelLoaded();
        }
    }
}
