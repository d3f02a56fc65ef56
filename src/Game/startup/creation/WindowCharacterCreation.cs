using System.Collections;
using Engine.Localization;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Startup.Creation;

/// <summary>
/// The first-run window: the first soldier, its hair, body and legs and a nickname, sent to the server with
/// "Users/Init". A failed call enables Continue again and shows the refusal as a sentence.
/// </summary>
public sealed class WindowCharacterCreation : WindowBase
{
    public const string NameHintKey = "creation/NameHint";

    [NonSerialized]
    private readonly Dictionary<short, CharacterData> _looks = new();

    private static HostFields Shared => HostState<HostFields>.Current;

    public static bool CreationComplete
    {
        get => Shared.CreationComplete;
        set => Shared.CreationComplete = value;
    }

    public override WindowType Type => WindowType.CharacterCreation;

    public Button? ContinueButton { get; set; }

    public OptionStringSwitcher? CharacterSwitcher { get; set; }

    public OptionSpriteSwitcher? HairSwitcher { get; set; }

    public OptionSpriteSwitcher? BodySwitcher { get; set; }

    public OptionSpriteSwitcher? LegsSwitcher { get; set; }

    public InputField? NameField { get; set; }

    public TextLabel? NamePlaceholder { get; set; }

    public TextLabel? ErrorLabel { get; set; }

    /// <summary>Where the preview's photograph of the soldier is shown.</summary>
    public RawImage? PreviewPicture { get; set; }

    /// <summary>The 3D stand of the chosen soldier; stands while the window is shown.</summary>
    [field: NonSerialized]
    public CreationPreviewStage? Preview { get; private set; }

    /// <summary>The look the preview shows; raised on every change of the choice.</summary>
    public event Action<CharacterData>? PreviewChanged;

    [field: NonSerialized]
    public CharacterData PreviewLook { get; private set; }

    protected override void Start() => ContinueButton?.OnClick.AddListener(OnContinueClick);

    public override void Show()
    {
        base.Show();
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = true;
        }

        if (ErrorLabel is not null)
        {
            ErrorLabel.Text = string.Empty;
        }

        if (NameField is not null)
        {
            NameField.CharacterLimit = UserText.MaxNickNameLength;
        }

        if (NamePlaceholder is not null)
        {
            // A blank field sends the current name; an account without one is told what to type instead.
            var current = ProfileValues.Name?.Value;
            NamePlaceholder.Text = (string.IsNullOrWhiteSpace(current) ? Localization.GetText(NameHintKey) : current) ?? string.Empty;
        }

        if (Preview is null)
        {
            Preview = CreationPreviewStage.Build(PreviewPicture);
            PreviewChanged += Preview.Show;
        }

        SetupCharacters();
    }

    /// <summary>Shows or hides the window's whole object, not only its canvas.</summary>
    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        SceneObject.SetActive(visible);
        if (!visible)
        {
            RemovePreview();
        }
    }

    /// <summary>The back key cannot close this window.</summary>
    public override void BackBehaviour()
    {
    }

    protected override void OnDestroy()
    {
        RemovePreview();
        base.OnDestroy();
    }

    public void OnContinueClick()
    {
        if (CharacterSwitcher?.Item is not { } item || !_looks.TryGetValue(item.Id, out var look))
        {
            return;
        }

        // The server keeps the name trimmed; the client keeps the same, so the name it sends in chat is the one the
        // server accepted and every other client reads it.
        var typed = NameField?.Text?.Trim();
        var name = string.IsNullOrEmpty(typed) ? ProfileValues.Name?.Value : typed;
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = false;
        }

        var handler = UserApi.Init(new UserInitRequest
        {
            Info = new UserCharacter
            {
                CharacterId = look.CharacterID,
                HeadSkinId = look.HeadID,
                BodySkinId = look.BodyID,
                HairSkinId = look.HairID,
                LegsSkinId = look.LegsID,
                GlassesSkinId = look.GlassesID,
                MaskSkinId = look.MaskID,
            },
            Name = name,
        });
        StartTask(WaitForCreation(handler, name));
    }

    private IEnumerator WaitForCreation(IResponseHandler<ChangesResponse> handler, string? name)
    {
        yield return handler.WaiteEnumerator();
        var error = handler.Exception is not null ? ErrorCode.UnknownError : handler.Error;
        if (error == ErrorCode.NotError && handler.Result is { } changes)
        {
            ServerActions.UpdateProfile(changes);
            if (ProfileValues.Name is not null)
            {
                ProfileValues.Name.Value = name;
            }

            WindowsController.Close(this);
            CreationComplete = true;
            yield break;
        }

        if (error == ErrorCode.NotError)
        {
            error = ErrorCode.EmptyResult;
        }

        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = true;
        }

        if (ErrorLabel is not null)
        {
            ErrorLabel.Text = error.Sentence();
        }
    }

    private void SetupCharacters()
    {
        var items = DataRegistry.Characters.Items.Where(c => c.Default)
            .Select(c => new SwitchedStringItem { Id = c.Id, LocalizationKey = c.Name + "Title" })
            .ToArray();
        var selected = items.GetRandomElement()?.Id ?? 0;
        CharacterSwitcher?.Init(selected, items, OnCharacterChanged);
    }

    private void OnCharacterChanged(short characterId)
    {
        if (!_looks.ContainsKey(characterId))
        {
            _looks[characterId] = new CharacterData
            {
                CharacterID = characterId,
                CharacterLevelID = 0,
                HeadID = DefaultSkins(characterId, SkinSlot.Head).FirstOrDefault()?.Id,
            };
        }

        SetupSkins(HairSwitcher, characterId, SkinSlot.Hair);
        SetupSkins(BodySwitcher, characterId, SkinSlot.Body);
        SetupSkins(LegsSwitcher, characterId, SkinSlot.Legs);
    }

    private void SetupSkins(OptionSpriteSwitcher? switcher, short characterId, SkinSlot slot)
    {
        if (switcher is null)
        {
            return;
        }

        var items = DefaultSkins(characterId, slot)
            .Select(s => new SwitchedSpriteItem { Id = s.Id, Sprite = ResourcePaths.GetSkinIcon(s.Name) })
            .ToArray();
        var selected = _looks[characterId].GetSkin(slot) ?? items.GetRandomElement()?.Id ?? 0;
        switcher.Init(selected, items, id =>
        {
            var look = _looks[characterId];
            look.SetSkin(slot, id);
            _looks[characterId] = look;
            PreviewLook = look;
            PreviewChanged?.Invoke(look);
        });
    }

    /// <summary>The stand and its light leave with the window, so that no later scene gets a second sun.</summary>
    private void RemovePreview()
    {
        if (Preview is null)
        {
            return;
        }

        PreviewChanged -= Preview.Show;
        if (Preview)
        {
            Destroy(Preview.SceneObject);
        }

        Preview = null;
    }

    private static IEnumerable<CharacterSkin> DefaultSkins(short characterId, SkinSlot slot) =>
        DataRegistry.CharacterSkins.Items.Where(s => s.CharacterId == characterId && s.Default && s.Slot == slot);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public bool CreationComplete;
    }
}
