namespace Game.Server;

public interface IHaveCountry
{
    ItemCountryType Country { get; }
}
