using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Customize;
using Game.Data;
using Game.UI.Windows;

namespace Game.Bench;

/// <summary>
/// Reloading a customise list of 300 weapons whose elements were made by the first load: every element is found again
/// by id, hidden and shown, and none is made. The cleanup fails the run when a reload made an element.
/// </summary>
[MemoryDiagnoser]
public class CustomiseListBench
{
    private const int Count = 300;
    private static readonly WeaponWindowParameters AllWeapons = new(WeaponSlot.Undefined, WeaponType.Undefined, 0);

    private HeadlessHost _host = null!;
    private WindowCustomizeWeapon _window = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        SeedWeapons(Count);
        var canvas = UiObjects.CreateCanvas("Bench", new System.Numerics.Vector2(1280, 720));
        _window = UiObjects.Create<WindowCustomizeWeapon>("Window", canvas);
        var content = UiObjects.Create("Content", _window);
        var template = UiObjects.Create<ElementWeapon>("Template", content);
        template._title = UiObjects.Create<TextLabel>("Title", template);
        template._price = UiObjects.Create<TextLabel>("Price", template);
        template._icon = UiObjects.Create<Image>("Icon", template);
        _window._template = template;
        _window.Init(new SingleWindowSettings());
        _window.LoadItems(AllWeapons);
    }

    /// <summary>A catalog of numbered weapons, all available, with unlock levels 0 to 9.</summary>
    internal static void SeedWeapons(int count)
    {
        DataRegistry.Weapons.SetItems(Enumerable.Range(1, count)
            .Select(i => new Weapon { Id = (short)i, Name = "Weapon" + i, Prefab = "weapon_" + i, IsAvailable = true, UnlockLevel = (byte)(i % 10), PriceValue = i * 10 })
            .ToArray());
    }

    [Benchmark]
    public int ReloadPooledList()
    {
        _window.LoadItems(AllWeapons);
        return _window.GetAllLoadedItems().Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var made = _window.GetAllLoadedItems().Count;
        _host.Dispose();
        if (made != Count)
        {
            throw new InvalidOperationException($"A reload made elements: {made} for {Count} items");
        }
    }
}
