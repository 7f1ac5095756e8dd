namespace Armada.Game;

/// <summary>The capture areas of the current scene.</summary>
public class CaptureAreaManager
{
    /// <summary>Forgets the areas of the previous scene.</summary>
    public virtual void Init()
    {
    }

    /// <summary>A ship died; the areas stop counting it.</summary>
    public virtual void OnShipDie(Ship ship)
    {
    }
}
