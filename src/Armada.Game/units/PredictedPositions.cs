using Armada.Engine;

namespace Armada.Game;

/// <summary>The formation service: free spots near a destination, reserved per ship.</summary>
public class PredictedPositions
{
    protected Transform positionsParent;

    /// <summary>Forgets all reservations; run at every scene start with the frame object's node.</summary>
    public virtual void Init(Transform positionsParent)
    {
        this.positionsParent = positionsParent;
    }
}
