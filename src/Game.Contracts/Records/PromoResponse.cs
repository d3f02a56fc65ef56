namespace Game.Contracts.Records;

/// <summary>The answer of a promotion code; no error owner, and its nested changes are not initialised on reading.</summary>
public class PromoResponse
{
    public ChangesResponse? Changes { get; set; }

    public PromoStatus Status { get; set; }
}
