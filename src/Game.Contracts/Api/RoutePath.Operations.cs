/*
 * Gives client code a compile-time constant for each operation's path, grouped by area in nested
 * classes. The class is partial and merges with the other declaration of RoutePath, so a constant
 * name must be unique within its area across both. A caller picks area and operation, such as
 * RoutePath.Pets.Upgrade for "Pets/Upgrade". Neither the class name nor the constant name has to
 * match the path, so search by the string when looking for a server route. Because the values are
 * const, they are copied into the assemblies that use them, and those must be rebuilt after a
 * change.
 */
namespace Game.Contracts.Api;

/// <summary>The route paths of the client's operations, one constant per operation, sent exactly as written.</summary>
public static partial class RoutePath
{
    public static partial class Admins
    {
        public const string SetUserFieldInt = "Admins/SetUserFieldInt";
        public const string TakeQuest = "Admins/TakeQuest";
        /// <summary>
        /// Here "Set" is a segment of its own, unlike "SetUserFieldInt" above, so the path cannot
        /// be built from the constant's name.
        /// </summary>
        public const string SetPet = "Admins/Set/Pet";
        public const string SetShard = "Admins/Set/Shard";
    }

    public static partial class Auth
    {
        /// <summary>
        /// The path ends in the noun "Authorization", not in the constant's name.
        /// </summary>
        public const string Authorize = "Auth/Authorization";
        public const string GetUserInfo = "Auth/GetUserInfo";
        public const string SetSysInfo = "Auth/SetSysInfo";
        public const string CreateNew = "Auth/CreateNew";
    }

    public static partial class Battle
    {
        public const string CreateBattle = "Battle/CreateBattle";
        public const string StartBattle = "Battle/StartBattle";
        public const string JoinBattle = "Battle/JoinBattle";
        public const string FinishBattle = "Battle/FinishBattle";
    }

    public static partial class Catalogs
    {
        public const string GetAll = "Catalogs/GetAll";
        public const string GetHash = "Catalogs/GetHash";
        public const string GetZip = "Catalogs/GetZip";
    }

    public static partial class Ads
    {
        /// <summary>
        /// This area's paths start with "AdsPlayer", not with the class name.
        /// </summary>
        public const string GetNextTime = "AdsPlayer/GetNextTime";
        public const string WatchAd = "AdsPlayer/WatchAd";
        public const string ChangeAdsConsent = "AdsPlayer/ChangeAdsConsent";
    }

    public static partial class InnerMessenger
    {
        public const string Send = "InnerMessenger/Send";
        public const string GetAll = "InnerMessenger/GetAll";
        public const string GetUnRead = "InnerMessenger/GetUnRead";
        public const string GetAlone = "InnerMessenger/GetAlone";
    }

    public static partial class Friends
    {
        /// <summary>
        /// The first segment is the singular "Friend", although the class is plural.
        /// </summary>
        public const string Act = "Friend/Act";
        public const string GetAll = "Friend/Get/All";
        public const string GetFatAlone = "Friend/Get/Fat/Alone";
        /// <summary>
        /// The single and the group form share a prefix and differ only in the last segment,
        /// "Alone" or "Group".
        /// </summary>
        public const string GetLastVisualUpdate = "Friend/GetLastVisualUpdate/Alone";
        public const string GetLastVisualUpdates = "Friend/GetLastVisualUpdate/Group";
    }

    public static partial class Purchases
    {
        public const string InnerBuy = "Purchases/InnerBuy";
        /// <summary>
        /// This is the InnerBuy path with one more segment, so a prefix match on
        /// "Purchases/InnerBuy" catches both.
        /// </summary>
        public const string InnerBuyTest = "Purchases/InnerBuy/Test";
    }

    public static partial class Core
    {
        /// <summary>
        /// A single segment with no area in front; GetServerTimeDb in the same class starts with a
        /// lower-case "time", so the two differ in case as well.
        /// </summary>
        public const string GetServerTime = "Time";
    }

    public static partial class Offers
    {
        public const string GetUserOffers = "Offers/GetProfileOffers";
    }

    public static partial class Chests
    {
        public const string Open = "Chests/Open";
    }

    public static partial class Pets
    {
        public const string GetAll = "Pets/Get/All";
        public const string Upgrade = "Pets/Upgrade";
        public const string Action = "Pets/Action";
        public const string ChangeNick = "Pets/ChangeNick";
    }

    public static partial class PetEggs
    {
        /// <summary>
        /// Egg paths sit below "Pets/Egg", so they share their first segment with the Pets class;
        /// matching on "Pets/" alone takes in both areas.
        /// </summary>
        public const string GetAll = "Pets/Egg/Get/All";
        public const string GetInfo = "Pets/Egg/Get/Info";
        /// <summary>
        /// The closing slash of Buy and Open belongs to the value: appending "/5" would give
        /// "Pets/Egg/Buy//5", while appending "5" gives "Pets/Egg/Buy/5".
        /// </summary>
        public const string Buy = "Pets/Egg/Buy/";
        public const string Open = "Pets/Egg/Open/";
        public const string StartOpen = "Pets/Egg/Start";
        public const string Give = "Pets/Egg/Give";
        public const string Found = "Pets/Egg/Found";
        public const string SeeAds = "Pets/Egg/Ads/See";
    }

    public static partial class Quests
    {
        /// <summary>
        /// Reading all quests goes to "GetRelations"; a search for "Quests/GetAll" finds nothing.
        /// </summary>
        public const string GetAll = "Quests/GetRelations";
        public const string TakeQuestReward = "Quests/TakeQuestReward";
        public const string SimpleAction = "Quests/SimpleAction";
        public const string UpdateDaily = "Quests/UpdateDaily";

        public static partial class ContractInfo
        {
            /// <summary>
            /// Nested in Quests for callers only: the path starts with "Contract" and has no
            /// "Quests" segment.
            /// </summary>
            public const string GetInfo = "Contract/GetInfo";
            public const string TakeReward = "Contract/TakeReward";
        }
    }

    public static partial class Reward
    {
        public const string GetPriceRules = "Reward/GetPriceRules";
        public const string DoubleRewardForBattle = "Reward/DoubleRewardForBattle";
        public const string DoubleRewardForLevelUp = "Reward/DoubleRewardForLevelUp";
    }

    public static partial class Users
    {
        public const string SetAboutMe = "Users/SetAboutMe";
        public const string GetExtraInfo = "Users/GetExtraInfo";
        /// <summary>
        /// The one path of this class outside "Users/"; Pets.ChangeNick has the same constant name
        /// but leads to "Pets/ChangeNick".
        /// </summary>
        public const string ChangeNick = "Nicks/ChangeNick";
        public const string GetTierInfo = "Users/GetTierInfo";
        public const string AcceptPrivacyPolicy = "Users/AcceptPrivacyPolicy";
        /// <summary>
        /// The constant says profile while the path says "GetAllUserInfo"; GetExtraInfo and
        /// GetTierInfo are separate routes.
        /// </summary>
        public const string GetUserProfile = "Users/GetAllUserInfo";
        public const string Init = "Users/Init";
    }

    public static partial class Promo
    {
        public const string GetPromo = "Promo/Get";
    }

    public static partial class News
    {
        public const string Info = "News/Get/Alone";
    }

    public static partial class ShopAdsOffer
    {
        public const string Info = "ShopAdsOffer/GetLastRewardDate";
        public const string WatchShopAds = "ShopAdsOffer/WatchShopAds";
    }

    public static partial class UserDelete
    {
        public const string GetGuid = "UserDelete/GetGuid";
    }

    public static partial class Ammo
    {
        public static partial class Character
        {
            /// <summary>
            /// "Ammo" only groups the classes below and appears in none of their paths, which start
            /// with the inner area, here "Character".
            /// </summary>
            public const string GetAllSkins = "Character/Skin/Get/All";
            public const string GetAll = "Character/GetAll";
            public const string SetCurrentChar = "Character/SetCurrent";
            public const string UseSkin = "Character/Skin/Use";
            public const string TakeOffSkin = "Character/Skin/TakeOff";
            public const string BuyChar = "Character/Buy";
            public const string BuySkin = "Character/Skin/Buy";
            public const string SetColorSkin = "Character/Skin/Color/Set";
            public const string ResetColorSkin = "Character/Skin/Color/Reset";
            public const string Upgrade = "Character/Upgrade";
        }

        public static partial class Shards
        {
            /// <summary>
            /// GetAll maps to "GetProperties" here, in Consumable and in Weapon, whereas
            /// Character.GetAll keeps "GetAll".
            /// </summary>
            public const string GetAll = "Shards/GetProperties";
        }

        public static partial class Consumable
        {
            /// <summary>
            /// Extends the GetAll path below by a lower-case "type" segment, which is literal text
            /// and not a placeholder to fill in.
            /// </summary>
            public const string GetAllType = "Consumable/GetProperties/type";
            public const string GetAll = "Consumable/GetProperties";
            public const string BuySome = "Consumable/BuySome";
            public const string Spending = "Consumable/Spending";
        }

        public static partial class Equipment
        {
            public const string GetProperties = "Equipment/GetProperties";
            public const string UnEquipPet = "Equipment/UnEquipPet";
            public const string EquipPet = "Equipment/EquipPet";
            public const string EquipWeapon = "Equipment/EquipWeapon";
            public const string EquipConsumableForAll = "Equipment/EquipConsumableForAll";
        }

        public static partial class Weapon
        {
            public const string Upgrade = "Weapon/Upgrade";
            public const string GetAll = "Weapon/GetProperties";
        }
    }
}
