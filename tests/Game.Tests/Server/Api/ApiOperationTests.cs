/*
 * Calls the client's API operations one after another against a loopback server and compares what
 * each one posts with the expected text. Operations() supplies the rows, and the single test walks
 * them: it sets the server's answer, makes the call, steps until the handler is done, then takes
 * the recorded post from the queue. The rows share one server, one answer and one session, so they
 * must run in turn. Mismatches are gathered and reported together at the end.
 */
using Game.Contracts;
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Api;
using Game.Server.Api.Ammo;

namespace Game.Tests.Server.Api;

/// <summary>Every API operation against a loopback game server: route, session fields and own form fields.</summary>
public sealed class ApiOperationTests : ApiServerFixture
{
    /// <summary>
    /// An empty object is enough for most record types: the fields it leaves out keep their
    /// defaults, and the result is still not null. Rows whose type needs more spell out their own
    /// answer.
    /// </summary>
    private const string Record = "{}";
    /// <summary>
    /// Holds one element rather than none, so that the element type has to be read as well as the
    /// array.
    /// </summary>
    private const string List = "[{}]";
    /// <summary>
    /// A bare number as the whole body. The test wants 0 read as no error with a result present,
    /// while the 6 in the Friend/Act row must come out as a result and not as an error.
    /// </summary>
    private const string Code = "0";
    /// <summary>
    /// The quotes belong to the value, because the body must be a JSON string. That also lets it be
    /// spliced into object answers, as in the NextWatchTime field.
    /// </summary>
    private const string Time = "\"2026-12-30T08:05:01Z\"";
    /// <summary>
    /// The tail of the expected form for calls that act for a signed-in player. An operation's own
    /// fields come before it, and the order counts because whole strings are compared. Calls that
    /// need no session, such as Time and Catalogs/GetAll, expect VersId alone.
    /// </summary>
    private const string Session = "VersId=5&token=tok-123";
    /// <summary>
    /// The session tail with the user id added last, expected mostly where a player's data is read.
    /// The version, token and id are the same as in the answer of the Auth/Authorization row, so
    /// the later rows hold whether or not that call stores what it received.
    /// </summary>
    private const string User = "VersId=5&token=tok-123&userId=77";

    /// <summary>
    /// The base constructor has already started the loopback server, so its address is known here.
    /// </summary>
    public ApiOperationTests()
    {
        // Has to come first: until the settings hold the loopback address, a call would not reach
        // the server that records it.
        InitSettings(Address);
        Authorize();
        // The same role as the RoleId in the Auth/Authorization answer, so that row does not
        // change the role the later rows run under.
        Settings.Role = 1;
    }

    /// <summary>One row: the call, the posted route and form, and an answer of the call's type that the server gives.</summary>
    private static (Func<IResponseHandlerVoid> Call, string Posted, string Answer)[] Operations() =>
    [
        (() => AuthApi.Authorize(), "Auth/Authorization data={\"DeviceUid\":\"device-1\",\"AccountUid\":null,\"Platform\":1,\"Store\":13,\"Language\":1,\"Version\":\"1.0\"}&VersId=5",
            "{\"Token\":\"tok-123\",\"UserId\":77,\"VersionId\":5,\"RoleId\":1}"),
        (() => AuthApi.GetUserInfo("acc 1", Platform.WebPortal), "Auth/GetUserInfo accountUid=acc 1&platform=43&VersId=5", Record),
        (() => AuthApi.SetSysInfo(new SysInfo { CountryCode = "DE" }), "Auth/SetSysInfo data={\"Status\":null,\"Country\":null,\"CountryCode\":\"DE\",\"Timezone\":null}&" + Session, Code),
        (() => AuthApi.CreateUser(), "Auth/CreateNew " + Session, Code),
        (() => UserApi.SetAboutMe("hi & bye"), "Users/SetAboutMe aboutMe=hi & bye&" + Session, Code),
        (() => UserApi.GetExtraInfo(), "Users/GetExtraInfo " + User, "{\"Value\":{\"AboutMe\":\"x\"},\"Error\":0}"),
        (() => UserApi.ChangeNick("<b>Ann</b>"), "Nicks/ChangeNick nick=<b>Ann</b>&" + Session, Code),
        (() => UserApi.GetTierInfo(), "Users/GetTierInfo " + User, Record),
        (() => UserApi.AcceptPrivacyPolicy(), "Users/AcceptPrivacyPolicy " + Session, Code),
        (() => UserApi.GetUserProfile(), "Users/GetAllUserInfo " + Session, Record),
        (() => UserApi.Init(new UserInitRequest { Name = "Ann" }), "Users/Init data={\"Info\":null,\"Name\":\"Ann\"}&" + Session, Record),
        (() => UserApi.GetDeleteGuid(), "UserDelete/GetGuid " + Session, "\"0f8fad5b-d9cb-469f-a165-70867728950e\""),
        (() => CoreApi.GetServerTime(), "Time VersId=5", Time),
        (() => CatalogsApi.GetAll(), "Catalogs/GetAll VersId=5", Record),
        (() => CatalogsApi.GetHash(), "Catalogs/GetHash VersId=5", Record),
        (() => CatalogsApi.GetZip(), "Catalogs/GetZip VersId=5", Record),
        (() => NewsApi.GetNews(), "News/Get/Alone store=13&lang=1&VersId=5", "{\"Items\":[],\"error\":0}"),
        (() => PromoApi.GetPromo("CODE-1"), "Promo/Get promoCode=CODE-1&" + Session, Record),
        (() => AdminsApi.SetUserFieldInt("SoftCurrencyCount", -5), "Admins/SetUserFieldInt name=SoftCurrencyCount&value=-5&" + Session, Record),
        (() => AdminsApi.TakeQuest(12), "Admins/TakeQuest questId=12&" + Session, Code),
        (() => AdminsApi.SetPet(3, 2, 40), "Admins/Set/Pet petId=3&level=2&devotion=40&" + Session, Code),
        (() => AdminsApi.SetShard(ItemType.Pet, 4, 9), "Admins/Set/Shard itemType=30&itemId=4&amount=9&" + Session, Code),

        (() => CharactersApi.GetSkins(), "Character/Skin/Get/All " + User, List),
        (() => CharactersApi.GetChars(), "Character/GetAll " + User, List),
        (() => CharactersApi.SetCurrentChar(7), "Character/SetCurrent characterId=7&" + Session, Record),
        (() => CharactersApi.UseSkin(8), "Character/Skin/Use skinId=8&" + Session, Record),
        (() => CharactersApi.TakeOffSkin(9), "Character/Skin/TakeOff skinId=9&" + Session, Record),
        (() => CharactersApi.BuyChar(10), "Character/Buy characterId=10&" + Session, Record),
        (() => CharactersApi.BuyCharSkin(11), "Character/Skin/Buy skinId=11&" + Session, Record),
        (() => CharactersApi.SetCharSkinColor(12, 0.5f, 0.25f), "Character/Skin/Color/Set data={\"Hue\":0.5,\"Saturation\":0.25,\"CharSkinId\":12}&" + Session, Record),
        (() => CharactersApi.ResetCharSkinColor(12), "Character/Skin/Color/Reset charSkinId=12&" + Session, Record),
        (() => CharactersApi.Upgrade(13), "Character/Upgrade levelId=13&" + Session, Record),
        (() => WeaponsApi.Upgrade(14), "Weapon/Upgrade levelId=14&" + Session, Record),
        (() => WeaponsApi.GetProperties(), "Weapon/GetProperties " + User, List),
        (() => ConsumableApi.GetAll(ConsumableType.MedKit), "Consumable/GetProperties/type consumableType=5&" + User, List),
        (() => ConsumableApi.GetAll(), "Consumable/GetProperties " + User, List),
        (() => ConsumableApi.GetGrenades(), "Consumable/GetProperties/type consumableType=4&" + User, List),
        (() => ConsumableApi.GetMedKits(), "Consumable/GetProperties/type consumableType=5&" + User, List),
        (() => ConsumableApi.Buy(15, 3, ConsumableType.Grenade), "Consumable/BuySome consumableItemId=15&packCount=3&consumableType=4&" + Session, Record),
        (() => ConsumableApi.Spending(16, 2), "Consumable/Spending consumableItemId=16&count=2&" + Session, Record),
        (() => EquipmentsApi.GetProperties(), "Equipment/GetProperties " + User, Record),
        (() => EquipmentsApi.UnEquipPet(), "Equipment/UnEquipPet " + Session, Record),
        (() => EquipmentsApi.EquipPet(17), "Equipment/EquipPet petId=17&" + Session, Record),
        (() => EquipmentsApi.EquipWeapon(18), "Equipment/EquipWeapon weaponId=18&" + Session, Record),
        (() => EquipmentsApi.EquipConsumable(19, ConsumableType.MedKit), "Equipment/EquipConsumableForAll consumableId=19&consumableType=5&" + Session, Record),
        (() => ShardsApi.GetAll(), "Shards/GetProperties " + User, List),
        (() => ChestsApi.Open(20), "Chests/Open chestId=20&" + Session, Record),
        (() => PurchaseApi.InnerBuy(21), "Purchases/InnerBuy purchaseId=21&" + Session, Record),
        (() => PurchaseApi.InnerBuyTest(22), "Purchases/InnerBuy/Test purchaseId=22&" + Session, Record),
        (() => RewardsApi.GetPriceRules(), "Reward/GetPriceRules " + User, List),
        (() => RewardsApi.DoubleRewardForBattle(5_000_000_000), "Reward/DoubleRewardForBattle battleId=5000000000&" + Session, Record),
        (() => RewardsApi.DoubleRewardForLevelUp(), "Reward/DoubleRewardForLevelUp " + Session, Record),

        (() => BattlesApi.Battles.CreateBattle(BattleModeType.TeamBattleRoyale), "Battle/CreateBattle battleModeId=15&" + Session, "{\"Value\":88,\"Error\":0}"),
        (() => BattlesApi.Battles.StartBattle(88), "Battle/StartBattle battleId=88&" + Session, Code),
        (() => BattlesApi.Battles.JoinBattle(89), "Battle/JoinBattle battleId=89&" + Session, Code),
        (() => BattlesApi.Battles.FinishBattle(new FinishBattleRequest(88, new ComplexBattleResult { Place = 2 })),
            "Battle/FinishBattle data={\"BattleId\":88,\"BattleResult\":{\"Result\":0,\"Medals\":null,\"WeaponStatistics\":null,\"GrenadeStatistics\":{\"Damage\":0,\"Kills\":0,\"Count\":0},\"PickUpWeaponCount\":0,\"Place\":2,\"PlayersCount\":0,\"Part\":0}}&" + Session,
            Record),
        (() => QuestsApi.GetAll(), "Quests/GetRelations " + User, List),
        (() => QuestsApi.TakeReward(23), "Quests/TakeQuestReward questId=23&" + Session, Record),
        (() => QuestsApi.CompleteSimpleQuest(24), "Quests/SimpleAction questId=24&" + Session, Record),
        (() => QuestsApi.UpdateDaily(), "Quests/UpdateDaily " + Session, Code),
        (() => QuestsApi.Contract.GetContractInfo(), "Contract/GetInfo " + User, Record),
        (() => QuestsApi.Contract.ContractTakeReward(3), "Contract/TakeReward contractNumber=3&" + User, Record),

        (() => PetsApi.GetAll(), "Pets/Get/All " + User, List),
        (() => PetsApi.Upgrade(25), "Pets/Upgrade levelId=25&" + Session, Record),
        (() => PetsApi.Action(26, PetActionType.Walk), "Pets/Action petId=26&action=1&" + Session, "{\"DevotionChanges\":{\"26\":4},\"Error\":0}"),
        (() => PetsApi.ChangeNick("Rex", 26), "Pets/ChangeNick newNick=Rex&petId=26&" + Session, Code),
        (() => PetEggsApi.GetAll(), "Pets/Egg/Get/All " + User, List),
        (() => PetEggsApi.GetInfo(), "Pets/Egg/Get/Info " + User, Record),
        (() => PetEggsApi.Buy(), "Pets/Egg/Buy/ " + Session, Record),
        (() => PetEggsApi.Open(), "Pets/Egg/Open/ " + Session, Record),
        (() => PetEggsApi.StartOpen(27), "Pets/Egg/Start eggId=27&" + Session, "{\"State\":1,\"CurrentEgg\":27}"),
        (() => PetEggsApi.SetEgg(27, 2), "Pets/Egg/Give eggId=27&count=2&" + Session, Record),
        (() => PetEggsApi.Found(5_000_000_000, -7), "Pets/Egg/Found battleId=5000000000&objectId=-7&" + Session, Record),
        (() => PetEggsApi.SeeAds(), "Pets/Egg/Ads/See " + Session, Record),

        (() => FriendsApi.Act(900, FriendshipActType.ToBlackList), "Friend/Act friendId=900&act=4&" + Session, "6"),
        (() => FriendsApi.GetAll(), "Friend/Get/All " + User, List),
        (() => FriendsApi.GetFatAlone(901), "Friend/Get/Fat/Alone friendId=901&" + User, Record),
        (() => FriendsApi.GetLastVisualUpdate(902), "Friend/GetLastVisualUpdate/Alone targetId=902&" + User, Time),
        (() => FriendsApi.GetLastVisualUpdate(new long[] { 5, 7 }), "Friend/GetLastVisualUpdate/Group data=[5,7]&" + User, "{\"5\":" + Time + ",\"7\":" + Time + "}"),
        (() => FriendsApi.GetLastVisualUpdate(new List<long> { 5, 7 }), "Friend/GetLastVisualUpdate/Group data=[5,7]&" + User, "{}"),
        (() => MessengerApi.Send(new MessageRequest { Body = "hello", RecipientId = 903 }), "InnerMessenger/Send data={\"Body\":\"hello\",\"RecipientId\":903}&" + Session, Record),
        (() => MessengerApi.GetAll(), "InnerMessenger/GetAll " + Session, List),
        (() => MessengerApi.GetUnread(), "InnerMessenger/GetUnRead " + Session, List),
        (() => MessengerApi.GetMessage(904), "InnerMessenger/GetAlone messageId=904&" + Session, Record),
        (() => OfferApi.GetProfileOffers(), "Offers/GetProfileOffers " + User, List),
        (() => ShopAdsOfferApi.GetLastRewardDate(), "ShopAdsOffer/GetLastRewardDate " + User, Time),
        (() => ShopAdsOfferApi.WatchShopAds(), "ShopAdsOffer/WatchShopAds " + Session, Record),
        (() => AdsApi.GetNextTime(28), "AdsPlayer/GetNextTime ruleId=28&" + User, Time),
        (() => AdsApi.WatchAd(29), "AdsPlayer/WatchAd ruleId=29&" + Session, "{\"NextWatchTime\":" + Time + ",\"Error\":0}"),
        (() => AdsApi.ChangeAdsConsent(false), "AdsPlayer/ChangeAdsConsent consent=False&" + Session, Record),
        (() => AdsApi.ChangeAdsConsent(true), "AdsPlayer/ChangeAdsConsent consent=True&" + Session, Record),
    ];

    /// <summary>
    /// Wrong posts and misread answers are collected, so one run shows each faulty row. A call that
    /// does not finish ends the test at once, because its late post could otherwise be taken for
    /// the next row's.
    /// </summary>
    [Fact]
    public void EveryOperation_PostsItsRoute_SessionFields_AndOwnFields_AndReadsItsAnswer()
    {
        var faults = new List<string>();
        // The rows hold lambdas, so building the list posts nothing; each request is sent only
        // when its row is reached.
        foreach (var (call, posted, answer) in Operations())
        {
            // Must be set before the call, since the server reads Answer at the moment it replies
            // to the post.
            Answer = answer;
            // The handlers carry results of different types behind IResponseHandlerVoid, so
            // dynamic lets one loop read Result from each. The price is that a renamed IsDone,
            // Error or Result still compiles and fails only when this runs.
            var handler = (dynamic)call();
            // The handler completes as the test steps, not by waiting alone; on a time-out the
            // expected post is the message that names the row.
            Assert.True(StepUntil(() => (bool)handler.IsDone), posted);
            // Rebuilds the post in the form of the rows: path, a space, then the fields in posted
            // order. CharactersApi.BuyChar(10) gives "Character/Buy characterId=10&" and the
            // session tail. Values are joined as read from the form, without URL escaping, so the
            // text "hi & bye" keeps its spaces and ampersand. Just one post is taken per row, so
            // an extra one would surface as a mismatch in the row after.
            var sent = Posts.TryDequeue(out var post) ? post.Path + " " + string.Join("&", post.Form.Select(f => f.Key + "=" + f.Value)) : "(nothing)";
            // An exact comparison: a missing field, a changed order or a different number format,
            // such as 0,5 for 0.5, is a fault.
            if (sent != posted)
            {
                faults.Add($"expected {posted}\n     got {sent}");
            }

            // Judged apart from the post, since a correct request may still have its answer
            // misread; one row can therefore add two faults. A null result counts as a fault even
            // when no error was given.
            if ((ErrorCode)handler.Error != ErrorCode.NotError || handler.Result is null)
            {
                faults.Add($"{posted}: answer {answer} gave error {handler.Error}");
            }
        }

        // The faults are joined into the message so that the full text of each is printed on lines
        // of its own.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
