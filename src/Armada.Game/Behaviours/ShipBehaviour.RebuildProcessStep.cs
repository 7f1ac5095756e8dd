namespace Armada.Game.Behaviours;

public partial class ShipBehaviour
{
    /// <summary>Progress of an age rebuild; the numbers are stored.</summary>
    public enum RebuildProcessStep
    {
        Undefined = 0,
        MoveToWarehouse = 1,
        Rebuild = 2,
    }
}
