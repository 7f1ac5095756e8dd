namespace Armada.Engine;

/// <summary>The running engine's random generator: floats in [min, max], integers in [min, max).</summary>
public static class Rand
{
    private static RandomSource R => EngineContext.Running.Random;

    public static float Value => R.Value;
    public static float Range(float min, float max) => R.Range(min, max);
    public static int Range(int min, int max) => R.Range(min, max);
    public static Vector2 InsideUnitCircle => R.InsideUnitCircle();
    public static void Seed(int seed) => R.Reseed(seed);
}
