namespace Armada.Game.Profile;

/// <summary>The experience steps between levels: they grow with the square of the level.</summary>
public static class LevelUpper
{
    public const int Counter = 50;

    /// <summary>The experience total that must be exceeded to reach <paramref name="level"/> from the level below.</summary>
    public static int GetLevelXp(int level) => Counter * (level * level - level);
}
