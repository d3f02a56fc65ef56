using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Social.Platform;

/// <summary>One news item of the server: its note, its picture when it has one, and a button to its link.</summary>
public sealed class PopupNews : WindowBaseWithParameters<NewsInfo>
{
    private RawImage? _image;
    private TextLabel? _contentText;
    private TextLabel? _buttonName;
    private Button? _okButton;
    private Button? _closeButton;
    private NewsInfo? _news;

    public override WindowType Type => WindowType.News;

    public RawImage? Image { get => _image; set => _image = value; }

    public TextLabel? ContentText { get => _contentText; set => _contentText = value; }

    public TextLabel? ButtonName { get => _buttonName; set => _buttonName = value; }

    public Button? OkButton { get => _okButton; set => _okButton = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public NewsInfo? News => _news;

    /// <summary>The picture shown with the item: the loader's, for an item that has one.</summary>
    public Game.Core.Config.Texture2D? Picture { get; private set; }

    public static void ShowNews(NewsInfo news) => WindowsController.Show(WindowType.News, news);

    public override void ShowWithParameters(NewsInfo parameters)
    {
        base.ShowWithParameters(parameters);
        _news = parameters;
        Fill(parameters);
    }

    /// <summary>Opens the item's link when the address policy accepts it, then closes.</summary>
    public void OnOkClick()
    {
        LinkOpener.OpenFromData(_news?.ButtonLink);
        BackBehaviour();
    }

    protected override void Awake()
    {
        base.Awake();
        _okButton?.OnClick.AddListener(OnOkClick);
        _closeButton?.OnClick.AddListener(BackBehaviour);
    }

    private void Fill(NewsInfo news)
    {
        if (_contentText != null)
        {
            _contentText.Text = news.Note ?? string.Empty;
        }

        if (_buttonName != null)
        {
            _buttonName.Text = news.ButtonName ?? string.Empty;
        }

        Picture = news.ActivePicture ? NewsLoadHelper.Picture : null;
        if (_image != null)
        {
            _image.Texture = Picture?.ToImageTexture();
            _image.SceneObject.SetActive(news.ActivePicture);
        }
    }
}
