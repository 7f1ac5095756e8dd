namespace Armada.Game.Behaviours;

public partial class ShipBehaviour
{
    /// <summary>What the danger wait watches: the way to a destination and the destination's near rim.</summary>
    public class DangerAreaCheck
    {
        protected Vector3 endPoint;
        protected float dangerAreaRadius;
        protected float destAreaRadius;

        public DangerAreaCheck(Vector3 endPoint, float dangerAreaRadius, float destAreaRadius)
        {
            this.endPoint = endPoint;
            this.dangerAreaRadius = dangerAreaRadius;
            this.destAreaRadius = destAreaRadius;
        }

        public Vector3 GetEndPoint() => endPoint;
        public float GetDangerAreaRadius() => dangerAreaRadius;
        public float GetDestAreaRadius() => destAreaRadius;
    }
}
