namespace Armada.Game;

/// <summary>The computer opponent of an Alliance team.</summary>
public class AceGlobalAI : BaseGlobalAI
{
}
