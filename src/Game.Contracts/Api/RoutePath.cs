/*
 * Declares the areas as partial nested classes and gives a few of them constants of their own; the
 * other declaration of RoutePath fills in the rest, and the compiler merges both into one static
 * class. The nesting must stay the same in both, as with ContractInfo inside Quests or Weapon
 * inside Ammo, or a separate type would appear. Statistic is the one area declared only here.
 */
namespace Game.Contracts.Api;

/// <summary>
/// Route paths of the game server, one nested class per area; a path is sent exactly as written after the web host.
/// The API classes add the paths their operations use.
/// </summary>
public static partial class RoutePath
{
    public static partial class Admins
    {
    }

    public static partial class Auth
    {
    }

    public static partial class Battle
    {
    }

    public static partial class Statistic
    {
        /// <summary>
        /// Statistic paths share the "Battle" segment with the Battle class, so a new name there
        /// must not repeat one of these paths.
        /// </summary>
        public const string GetItems = "Battle/GetItems";
        public const string UpdateStatistic = "Battle/UpdateStatistic";
    }

    public static partial class Catalogs
    {
        public const string ReloadAllCatalogsFromDatabase = "Catalogs/ReloadAllCatalogsFromDatabase";
    }

    public static partial class Ads
    {
    }

    public static partial class InnerMessenger
    {
    }

    public static partial class Friends
    {
    }

    public static partial class Purchases
    {
    }

    public static partial class Core
    {
        /// <summary>
        /// Lower case throughout, unlike the "Time" path of GetServerTime.
        /// </summary>
        public const string GetServerTimeDb = "time/db";
    }

    public static partial class Offers
    {
    }

    public static partial class Chests
    {
    }

    public static partial class Pets
    {
    }

    public static partial class PetEggs
    {
    }

    public static partial class Quests
    {
        public const string SetValDaily = "Quests/SetValDaily";

        public static partial class ContractInfo
        {
        }
    }

    public static partial class Reward
    {
    }

    public static partial class Users
    {
    }

    public static partial class Promo
    {
    }

    public static partial class News
    {
        /// <summary>
        /// Differs from News.Info, "News/Get/Alone", only by the "Personal" segment in the middle.
        /// </summary>
        public const string InfoPersonal = "News/Get/Personal/Alone";
        public const string InfoChannel = "News/Get/Channel";
    }

    public static partial class ShopAdsOffer
    {
    }

    public static partial class UserDelete
    {
    }

    public static partial class Ammo
    {
        public static partial class Character
        {
        }

        public static partial class Shards
        {
        }

        public static partial class Consumable
        {
        }

        public static partial class Equipment
        {
            /// <summary>
            /// Primary and secondary weapon have a route each, beside the general EquipWeapon of
            /// the same class.
            /// </summary>
            public const string EquipPrimaryWeapon = "Equipment/EquipPrimaryWeapon";
            public const string EquipSecondaryWeapon = "Equipment/EquipSecondaryWeapon";
        }

        public static partial class Weapon
        {
        }
    }
}
