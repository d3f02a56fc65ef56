using Engine;
using Engine.UI;
using Game.Data.Profile;
using Game.UI.Windows;

namespace Game.Customize.Profile;

/// <summary>
/// The account block of the options: the user's nickname, followed while the block is enabled; pressing it opens the
/// nickname change.
/// </summary>
public sealed class SettingsAccount : Behaviour
{
    public TextLabel? _name;

    public void OnNicknameClick() => WindowsController.Show(WindowType.NicknameChange);

    /// <summary>The block is the nickname button itself.</summary>
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnNicknameClick);

    protected override void OnEnable()
    {
        ShowName(ProfileValues.Name.Value);
        ProfileValues.Name.OnValueChange += OnNicknameChanged;
    }

    protected override void OnDisable() => ProfileValues.Name.OnValueChange -= OnNicknameChanged;

    private void OnNicknameChanged(string? oldName, string? newName) => ShowName(newName);

    private void ShowName(string? name)
    {
        if (_name is not null)
        {
            _name.RichText = false;
            _name.Text = name ?? string.Empty;
        }
    }
}
