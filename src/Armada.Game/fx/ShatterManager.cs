namespace Armada.Game;

/// <summary>The wreck maker: the pieces a destroyed ship breaks into.</summary>
public class ShatterManager
{
}
