namespace Armada.Game;

/// <summary>A spinning obstacle with health.</summary>
public class Asteroid : HelthableBoid
{
    public float rotationMin = -150f;
    public float rotationMax = 150f;
    protected float rotationSpeed;
}
