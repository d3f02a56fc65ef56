/*
 * Checks how the list loaders and the single-record loaders end for good, empty, unreadable,
 * refused and unsendable requests. A loopback server answers the weapon and equipment routes from
 * fields that a test sets before it starts a load. RunToEnd chains the loads in one coroutine and
 * steps frames until the chain is through, so a load that hangs makes it return false. The outcome
 * is then read from three places: the loader's Error and IsLoaded, the target list or consumer,
 * and the captured [SOLLET] log lines.
 */
using System.Collections;
using Game.Abilities.Generic;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server;
using Game.Server.Profile;
using Game.Server.Transport;
using Game.Tests.Server;
using Microsoft.AspNetCore.Http;

namespace Game.Tests.Helpers;

/// <summary>The field loaders against a real HTTP server on loopback, run as tasks frame by frame.</summary>
public sealed class FieldLoaderTests : ServerTestFixture
{
    private const string Route = "Weapon/GetProperties";
    private const string EquipmentRoute = "Equipment/GetProperties";

    private readonly LoopbackHttpServer _server;
    /// <summary>
    /// The server callback reads these fields at the time of each request, so a test can change the
    /// next answer between two loads without restarting the server.
    /// </summary>
    private int _status = 200;
    private string _body = "[]";
    private string _equipmentBody = "{\"Slot\":3,\"Error\":0}";

    public FieldLoaderTests()
    {
        // The tests compare the loaders' [SOLLET] lines, so that context is enabled next to
        // General before any load runs.
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General | LogContext.SOLLET });
        _server = LoopbackHttpServer.Start(async (context, _) =>
        {
            // The equipment route answers 200 whatever _status holds, so a weapon load that fails
            // with 500 can be followed by an equipment load that succeeds.
            var equipment = context.Request.Path.Value == "/" + EquipmentRoute;
            context.Response.StatusCode = equipment ? 200 : _status;
            await context.Response.WriteAsync(equipment ? _equipmentBody : _body);
        });
        InitSettings(_server.BaseAddress);
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    public sealed class UserWeapon
    {
        public short ItemId { get; set; }

        public byte Level { get; set; }
    }

    /// <summary>
    /// Being an IErrorOwner lets the record carry a failure inside a 200 answer: a body with Error
    /// 7101 ends as NotOwnArmorEquip on the loader although the HTTP request itself succeeded.
    /// </summary>
    public sealed class UserEquipment : IErrorOwner
    {
        public int Slot { get; set; }

        public int Error { get; set; }
    }

    private static IResponseHandler<UserWeapon[]> GetWeapons() => ClientApi.PostServerAsync<UserWeapon[]>(new TransportTask(Route));

    private static IResponseHandler<UserEquipment> GetEquipment() => ClientApi.PostServerAsync<UserEquipment>(new TransportTask(EquipmentRoute));

    /// <summary>Runs the loads one after another, as the profile load does, and tells whether the whole sequence ended.</summary>
    private bool RunToEnd(params IEnumerator[] loads)
    {
        var ended = false;
        IEnumerator Sequence()
        {
            foreach (var load in loads)
            {
                // Yielding the inner enumerator runs that load to its end before the next one
                // starts. The log lines therefore come in the order of the arguments, which the
                // ordered assertions depend on.
                yield return load;
            }

            // Reached after the last load has returned control; an exception that escaped from any
            // load would leave the flag false and fail the caller's assertion.
            ended = true;
        }

        CoroutineContainer.Start(Sequence());
        return StepUntil(() => ended);
    }

    private IEnumerable<string> Sollet => Log.Texts.Where(t => t.StartsWith("[SOLLET]"));

    [Fact]
    public void ListLoader_FillsItsListWithTheAnswerInOrder_WhateverItHeld_OnEveryRun()
    {
        _body = "[{\"ItemId\":5,\"Level\":1},{\"ItemId\":2,\"Level\":3},{\"ItemId\":9,\"Level\":2}]";
        // The entry with ItemId 77 is in none of the answers, so its absence afterwards proves
        // that the old contents were dropped.
        var owned = new List<UserWeapon> { new() { ItemId = 77 } };
        var loader = new FieldStorageLoader<UserWeapon>(GetWeapons, owned);

        // The same loader is run twice over the same list: appending would leave six weapons,
        // replacing leaves 5, 2, 9 in the order of the answer.
        Assert.True(RunToEnd(loader.Load(), loader.Load()));

        Assert.Equal(new short[] { 5, 2, 9 }, owned.Select(w => w.ItemId));
        Assert.Equal(ErrorCode.NotError, loader.Error);
        Assert.True(loader.IsLoaded);
        Assert.Empty(Sollet);
    }

    /// <summary>
    /// An empty array is a success that still logs a notice, while a null body and a body without
    /// text both give EmptyResult but log different lines. IsLoaded follows the code: it is true in
    /// the first case and false in the other four.
    /// </summary>
    [Theory]
    [InlineData(200, "[]", ErrorCode.NotError, "[SOLLET] Данные с сервера пришли пустыми: UserWeapon")]
    [InlineData(200, "null", ErrorCode.EmptyResult, "[SOLLET] Данные с сервера не пришли: UserWeapon")]
    [InlineData(500, "11", ErrorCode.UnknownErrorCode, "[SOLLET] [FieldStorageLoader::Load] UserWeapon not loaded: error UnknownErrorCode")]
    [InlineData(200, "", ErrorCode.EmptyResult, "[SOLLET] [FieldStorageLoader::Load] UserWeapon not loaded: error EmptyResult")]
    [InlineData(200, "{\"ItemId\":", ErrorCode.NotDeserializeResponse, "[SOLLET] [FieldStorageLoader::Load] UserWeapon not loaded: error NotDeserializeResponse")]
    public void ListLoader_EveryOutcomeEndsTheRun_WithAnEmptyListAndOneLine(int status, string body, ErrorCode expected, string line)
    {
        _status = status;
        _body = body;
        var owned = new List<UserWeapon> { new() { ItemId = 77 } };
        var loader = new FieldStorageLoader<UserWeapon>(GetWeapons, owned);
        var equipped = new List<int>();
        // This second load runs after the weapon load in the same sequence, so receiving slot 3
        // shows that a failed load does not stop the ones behind it.
        var equipment = new FieldAloneLoader<UserEquipment>(GetEquipment, e => equipped.Add(e.Slot));

        Assert.True(RunToEnd(loader.Load(), equipment.Load()));

        // The list is emptied on failure too; a caller does not keep the weapons of an earlier
        // load.
        Assert.Empty(owned);
        Assert.Equal(expected, loader.Error);
        Assert.Equal(expected == ErrorCode.NotError, loader.IsLoaded);
        Assert.Equal(line, Assert.Single(Sollet));
        Assert.Equal(new[] { 3 }, equipped);
    }

    [Fact]
    public void ListLoader_TransportFailureAndUnsendableOrMissingRequests_EndTheRunAndReportIt()
    {
        // The settings are cleared and set up again with an address where no server answers, so
        // the first loader fails in the transport and not on a status code.
        Settings.Clear();
        InitSettings(LoopbackHttpServer.DeadAddress());
        var owned = new List<UserWeapon>();
        var dead = new ServerListLoader<UserWeapon>(GetWeapons, owned);
        // No sign-in has taken place, so asking for the token parameter fails before anything is
        // sent. The lambda puts that failure inside the load, where the loader turns it into
        // UnknownError and a log line.
        var beforeSignIn = new ServerListLoader<UserWeapon>(
            () => ClientApi.PostServerAsync<UserWeapon[]>(new TransportTask(Route) { ParamsInfo = Param.Token }), owned);
        // A loader accepts a null request when it is built; the mistake shows at Load, as
        // NotCorrectParams.
        var none = new ServerListLoader<UserWeapon>(null, owned);

        Assert.True(RunToEnd(dead.Load(), beforeSignIn.Load(), none.Load()));

        Assert.Equal((ErrorCode.UnknownError, ErrorCode.UnknownError, ErrorCode.NotCorrectParams), (dead.Error, beforeSignIn.Error, none.Error));
        // Assert.Collection demands exactly three lines in the order of the loads. The first is
        // compared by its beginning because the rest describes the transport failure.
        Assert.Collection(
            Sollet,
            t => Assert.StartsWith("[SOLLET] [ServerListLoader::Load] UserWeapon not loaded: transport failure", t),
            t => Assert.Equal("[SOLLET] [ServerListLoader::Load] UserWeapon not loaded: the request could not be sent: No token in SOLLET (Possible not yet authorized)", t),
            t => Assert.Equal("[SOLLET] [ServerListLoader::Load] UserWeapon not loaded: no request is set", t));
    }

    [Fact]
    public void ValueLoader_HandsTheRecordOver_OrEndsWithoutCallingTheConsumer()
    {
        var received = new List<int>();
        var withConsumer = new FieldAloneLoader<UserEquipment>(GetEquipment, e => received.Add(e.Slot));
        // A missing consumer is allowed: the record arrives, nobody receives it, and the load
        // still counts as loaded.
        var withoutConsumer = new ServerValueLoader<UserEquipment>(GetEquipment, null);
        Assert.True(RunToEnd(withConsumer.Load(), withoutConsumer.Load()));
        Assert.Equal(new[] { 3 }, received);
        Assert.True(withoutConsumer.IsLoaded);

        _equipmentBody = "null";
        Assert.True(RunToEnd(withConsumer.Load()));
        Assert.Equal(ErrorCode.EmptyResult, withConsumer.Error);

        // The body holds a readable record with slot 4, but its non-zero Error makes the loader
        // refuse it, so 4 must not turn up in the received list.
        _equipmentBody = "{\"Slot\":4,\"Error\":7101}";
        Assert.True(RunToEnd(withConsumer.Load()));
        Assert.Equal(ErrorCode.NotOwnArmorEquip, withConsumer.Error);

        _equipmentBody = "{\"Slot\":5,\"Error\":0}";
        // An exception thrown by the consumer is caught by the loader and becomes UnknownError, so
        // the coroutine that yields the load still reaches its end.
        var throwing = new FieldAloneLoader<UserEquipment>(GetEquipment, _ => throw new InvalidOperationException("broken consumer"));
        Assert.True(RunToEnd(throwing.Load()));
        Assert.Equal(ErrorCode.UnknownError, throwing.Error);

        // Still the single 3 from the first load: neither the null answer nor the refused record
        // reached the consumer.
        Assert.Equal(new[] { 3 }, received);
        Assert.Collection(
            Sollet,
            t => Assert.Equal("[SOLLET] Данные с сервера не пришли: UserEquipment", t),
            t => Assert.Equal("[SOLLET] [FieldAloneLoader::Load] UserEquipment not loaded: error NotOwnArmorEquip", t),
            t => Assert.StartsWith("[SOLLET] [FieldAloneLoader::Load] UserEquipment not loaded: applying the answer failed: System.InvalidOperationException: broken consumer", t));
    }

    [Fact]
    public void TextForm_UsesTheLoaderAndShortTypeNames()
    {
        // Null requests and consumers are enough here because no load is started; the names come
        // from the types alone.
        Assert.Equal("FieldStorageLoader<UserWeapon>", new FieldStorageLoader<UserWeapon>(null, new()).ToString());
        Assert.Equal("ServerListLoader<UserWeapon>", new ServerListLoader<UserWeapon>(null, new()).ToString());
        Assert.Equal("FieldAloneLoader<UserEquipment>", new FieldAloneLoader<UserEquipment>(null, null).ToString());
        Assert.Equal("ServerValueLoader<UserEquipment>", new ServerValueLoader<UserEquipment>(null, null).ToString());
    }
}
