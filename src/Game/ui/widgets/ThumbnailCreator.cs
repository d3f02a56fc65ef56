using System.Collections;
using System.Numerics;
using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;

namespace Game.UI.Widgets;

/// <summary>
/// Renders pictures of 3D content for the interface: a copy of a thumbnail environment is set up with the data,
/// left to settle for 100 ms, photographed by its camera and removed. Copies stand 10 units apart along x, so
/// requests in flight never see each other. Every request makes a new texture; nothing is cached here.
/// The creator is made on first use from its template, which stands far below every scene.
/// </summary>
[Resource(TemplatePath)]
public sealed class ThumbnailCreator : SingletonBehavior<ThumbnailCreator>
{
    public const string TemplatePath = "UI/ThumbnailCreator";

    public static readonly Vector3 EnvironmentStep = new(10f, 0f, 0f);

    private const float SettleSeconds = 0.1f;

    private ThumbnailEnvironment<CharacterThumbnailData>? _characterWindowFriends;

    [NonSerialized]
    private Vector3 _nextEnvironmentOffset;

    public ThumbnailEnvironment<CharacterThumbnailData>? CharacterWindowFriends
    {
        get => _characterWindowFriends;
        set => _characterWindowFriends = value;
    }

    public Task<Texture2D> CreateCharacterThumbnail(UserCharacter character)
    {
        if (_characterWindowFriends is null)
        {
            return Task.FromException<Texture2D>(new InvalidOperationException($"[{nameof(ThumbnailCreator)}::{nameof(CreateCharacterThumbnail)}] No character environment"));
        }

        return CreateThumbnail(_characterWindowFriends, new CharacterThumbnailData(ViewUtils.ToCharacterData(character)));
    }

    public Task<Texture2D> CreateThumbnail<T>(ThumbnailEnvironment<T> template, T data)
    {
        var completion = new TaskCompletionSource<Texture2D>();
        SceneObject? copy = null;
        try
        {
            copy = EngineObject.Instantiate(template.SceneObject, Transform);
            copy.SetActive(true);
            copy.Transform.Position += _nextEnvironmentOffset;
            _nextEnvironmentOffset += EnvironmentStep;
            var environment = copy.GetComponent<ThumbnailEnvironment<T>>()
                ?? throw new InvalidOperationException($"[{nameof(ThumbnailCreator)}::{nameof(CreateThumbnail)}] The copy lost its environment");
            environment.Setup(data);
            StartTask(SettleAndRender(copy, environment.Camera, template.TextureSize, completion));
        }
        catch (Exception e)
        {
            EngineObject.Destroy(copy);
            completion.TrySetException(e);
        }

        return completion.Task;
    }

    private IEnumerator SettleAndRender(SceneObject copy, Engine.Rendering.Camera? camera, PixelSize size, TaskCompletionSource<Texture2D> completion)
    {
        yield return WaitCache.ForRealSeconds(SettleSeconds);
        try
        {
            var renderCamera = camera ?? throw new InvalidOperationException($"[{nameof(ThumbnailCreator)}::{nameof(SettleAndRender)}] The environment has no camera");
            completion.TrySetResult(ThumbnailRenderer.RenderToTexture(renderCamera, size));
        }
        catch (Exception e)
        {
            completion.TrySetException(e);
        }
        finally
        {
            EngineObject.Destroy(copy);
        }
    }
}
