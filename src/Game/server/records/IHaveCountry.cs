/*
 * Lets code read an item's country without knowing its concrete type.
 */
namespace Game.Server.Records;

public interface IHaveCountry
{
    ItemCountryType Country { get; }
}
