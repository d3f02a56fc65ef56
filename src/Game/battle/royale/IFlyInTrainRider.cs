namespace Game.Battle.Royale;

/// <summary>A module of a soldier that can board the drop transport and ride it along a path.</summary>
public interface IFlyInTrainRider
{
    void StartFlyIn(FlyInTrainParameters parameters);
}
