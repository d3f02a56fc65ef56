using Engine;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data;
using Game.Data.Items;

namespace Game.Shop.Market;

/// <summary>
/// One page body of the market: a grid of cells for the purchase entries of its shop type sold in this build's store,
/// and the countdown of a running bonus on them. Cells are made on the first showing and reused after that.
/// </summary>
public class MarketBase : Behaviour
{
    public Store[] _stores = [];
    public Transform? _grid;
    public BankItem? _template;
    public SaleTimer? _timer;

    [NonSerialized]
    private bool _shown;

    [NonSerialized]
    private bool _built;

    [NonSerialized]
    private PriceRewardRule? _rule;

    [NonSerialized]
    private List<BankItem> _cells = new();

    public IReadOnlyList<Store> Stores => _stores;

    public virtual MarketCategory Category => MarketCategory.Hard;

    public virtual ShopType ShopType => ShopType.Unknown;

    public bool IsShown => _shown;

    public IReadOnlyList<BankItem> Cells => _cells;

    public PriceRewardRule? CurrentRule => _rule;

    public virtual Transform? GetGrid(Purchase entry) => _grid;

    public virtual void Show()
    {
        _shown = true;
        if (!_built)
        {
            _built = true;
            _rule = ActiveRule();
            UpdateTimer();
            BuildCells();
            return;
        }

        foreach (var cell in _cells)
        {
            cell.SceneObject.SetActive(true);
        }

        Refresh();
    }

    public virtual void Hide()
    {
        foreach (var cell in _cells)
        {
            cell.SceneObject.SetActive(false);
        }

        _shown = false;
    }

    /// <summary>Takes the rule active now and gives it to the timer and every cell; nothing while hidden.</summary>
    public void Refresh()
    {
        if (!_shown)
        {
            return;
        }

        _rule = ActiveRule();
        UpdateTimer();
        foreach (var cell in _cells)
        {
            cell.UpdatePriceRewardRule(_rule);
        }
    }

    /// <summary>The entries of the build's store rows, in row order, whose shop is this page's.</summary>
    public virtual List<Purchase> GetEntries()
    {
        var store = GameSettings.Settings.store;
        var entries = new List<Purchase>();
        foreach (var row in DataRegistry.PurchaseStores?.Items ?? [])
        {
            if (row.Store == store && DataRegistry.Purchases?.GetById(row.PurchaseId) is { } entry && entry.Shop == ShopType)
            {
                entries.Add(entry);
            }
        }

        return entries;
    }

    protected override void Awake()
    {
        _template?.SceneObject.SetActive(false);
        PriceRewardRuleCatalog.SaleEnded += Refresh;
    }

    protected override void OnDestroy() => PriceRewardRuleCatalog.SaleEnded -= Refresh;

    private PriceRewardRule? ActiveRule() => DataRegistry.PriceRewardRules?.GetActiveRule(ShopType);

    private void UpdateTimer()
    {
        if (_timer is null)
        {
            return;
        }

        _timer.SceneObject.SetActive(_rule is not null);
        if (_rule is not null)
        {
            _timer.ActivateTimer(_rule);
        }
    }

    private void BuildCells()
    {
        _cells = new List<BankItem>();
        foreach (var entry in GetEntries())
        {
            AddCell(entry);
        }
    }

    private void AddCell(Purchase entry)
    {
        if (_template is null)
        {
            return;
        }

        var cell = EngineObject.Instantiate(_template, GetGrid(entry) ?? _template.Transform.Parent);
        cell.SceneObject.SetActive(true);
        cell.SceneObject.Name = entry.Name ?? string.Empty;
        cell.Initialize(entry, _rule);
        _cells.Add(cell);
    }
}
