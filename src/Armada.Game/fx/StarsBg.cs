namespace Armada.Game;

/// <summary>The parallax star background of the scene.</summary>
public class StarsBg
{
    /// <summary>Sets up the background of the scene that starts.</summary>
    public virtual void Init()
    {
    }
}
