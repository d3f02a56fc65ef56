using Engine;
using Game.Combat.Items;
using Game.Core.Data;
using Game.World;

namespace Game.Vehicles.Building;

/// <summary>
/// Holds one build element of the chosen kind in front of the soldier and places it on fire, at most once per use
/// interval; the next element of the same kind is loaded as soon as one is placed. Runs on the owner's client.
/// </summary>
public class BuildItem : ItemBase, IElementBuildTool
{
    public const short Id = IElementBuildTool.ToolId;

    public float _useInterval = 0.2f;

    private bool _isReady;
    private int _elementId;
    private BuildInGameElement? _element;
    private float _useCooldown;

    public bool IsReady => _isReady;

    public BuildInGameElement? Element => _element;

    public int ElementId => _elementId;

    /// <summary>Chooses the element kind; choosing the kind already in hand keeps that element.</summary>
    public void SetBuildElementId(int id)
    {
        if (id == _elementId && _isReady)
        {
            return;
        }

        _elementId = id;
        DestroyElement();
        LoadElement();
    }

    public override void LocalUpdate()
    {
        if (!_isReady || _element is not { } element)
        {
            return;
        }

        _useCooldown -= Time.DeltaTime;
        if (_useCooldown <= 0f && IsFireHeld)
        {
            _useCooldown = _useInterval;
            element.OnUsePress();
        }
    }

    public override void Unequip()
    {
        base.Unequip();
        DestroyElement();
    }

    private void LoadElement() => BuildElementPrefabs.Load(_elementId, OnElementLoaded);

    /// <summary>An element of a kind no longer chosen, or arriving while one is in hand, is not used.</summary>
    private void OnElementLoaded(SceneObject loaded, int id)
    {
        if (id != _elementId || _isReady || IsDestroyed)
        {
            return;
        }

        // The preview stands in the world on its own body, not under the soldier's, so its placement check sees
        // only what stands where it would go.
        if (ResourcePaths.Instantiate(loaded, null)?.GetComponent<BuildInGameElement>() is not { } element)
        {
            return;
        }

        _element = element;
        element.OnSetuped += OnElementSetuped;
        element.Init();
        _isReady = true;
        _useCooldown = _useInterval;
    }

    /// <summary>The placed element now lives on its own; the next one is asked for.</summary>
    private void OnElementSetuped()
    {
        if (_element is { } element)
        {
            element.OnSetuped -= OnElementSetuped;
        }

        _isReady = false;
        _element = null;
        LoadElement();
    }

    private void DestroyElement()
    {
        _isReady = false;
        if (_element is { } element)
        {
            element.OnSetuped -= OnElementSetuped;
            if (element)
            {
                Destroy(element.SceneObject);
            }
        }

        _element = null;
    }
}
