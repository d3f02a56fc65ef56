/*
 * Signs in against the in-process server, then runs a list loader and a single-record loader one
 * after the other in a coroutine and checks what each delivered. Both loaders write into locals of
 * the test, and StepUntil steps frames until the coroutine raises its flag, so a load that never
 * ended would fail the test instead of blocking it.
 */
using System.Collections;
using Game.Abilities.Generic;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Server;
using Game.Server.Api;
using Game.Server.Api.Ammo;
using Game.Tests.Server;

namespace Game.Tests.Helpers;

/// <summary>The field loaders against the project's own local game server, started in-process on a loopback port.</summary>
public sealed class FieldLoaderLocalServerTests : LocalServerTestFixture
{
    [Fact]
    public void AfterSignIn_TheLoadersFillTheWeaponListAndHandOverTheEquipment()
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone));
        Assert.True(Settings.IsAuthorized);

        // The list starts with one blank weapon, so the exact result 1, 2, 6 also shows that
        // loading replaces the old contents instead of appending to them.
        var weapons = new List<UserWeapon> { new() };
        UserEquipment? equipment = null;
        var weaponLoader = new FieldStorageLoader<UserWeapon>(WeaponsApi.GetProperties, weapons);
        var equipmentLoader = new FieldAloneLoader<UserEquipment>(EquipmentsApi.GetProperties, e => equipment = e);
        var ended = false;
        IEnumerator Profile()
        {
            yield return weaponLoader.Load();
            yield return equipmentLoader.Load();
            ended = true;
        }

        CoroutineContainer.Start(Profile());
        Assert.True(StepUntil(() => ended));

        Assert.Equal(new short[] { 1, 2, 6 }, weapons.Select(w => w.WeaponId));
        Assert.True(weaponLoader.IsLoaded);
        Assert.Equal((short)2, equipment?.PrimaryWeaponId);
    }
}
