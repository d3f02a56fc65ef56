namespace Game.Contracts.Api;

/// <summary>Names of the common form fields of server calls.</summary>
public static class DefaultParamsWeb
{
    public const string CapToken = "token";
    public const string CapUserId = "userId";

    /// <summary>The store's number travels under this name.</summary>
    public const string CapStoreId = "roleId";
    public const string CapRoleId = "storeId";
    public const string CapItemId = "itemId";
    public const string CapData = "data";
    public const string CapAmount = "amount";
    public const string CapType = "type";
    public const string CapVers = "VersId";
}
