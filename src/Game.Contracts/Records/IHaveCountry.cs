/*
 * Exposes the country of soldiers, bot soldiers and consumables without a setter.
 */
namespace Game.Contracts.Records;

public interface IHaveCountry
{
    ItemCountryType Country { get; }
}
