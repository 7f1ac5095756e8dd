using Armada.Engine;
using Armada.Game.Frame;
using Armada.Game.Scenes;

namespace Armada.Bench.Ai;

/// <summary>
/// Plays the self-playing skirmish headless for a stretch of game time and counts every exception thrown on the way,
/// caught or not (first-chance), so refusals answered by throwing on the game's hot path show up.
/// Run with: dotnet run -c Release --project bench/Armada.Bench -- autoplay-exceptions [seed] [game seconds]
/// </summary>
public static class AutoplayExceptionCount
{
    public static int Run(int seed, float gameSeconds)
    {
        var thrown = new Dictionary<string, int>();
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            string key = e.Exception.GetType().Name + ": " + e.Exception.Message;
            lock (thrown) thrown[key] = thrown.GetValueOrDefault(key) + 1;
        }

        var host = new HeadlessHost(seed, frameTime: 0.02f, rethrow: false);
        InGameData.Clear();
        host.Context.Scenes.Register(SkirmishScene.Name, SkirmishScene.Build);
        host.Context.Scenes.CreateEmpty("Boot");
        GameFrame.Current.SetAutoplay(true);
        AppDomain.CurrentDomain.FirstChanceException += Count;
        host.Context.Scenes.LoadNow(SkirmishScene.Name);
        var clock = host.Context.Clock;
        while (clock.Time < gameSeconds) host.RunFrame(host.FrameTime);
        AppDomain.CurrentDomain.FirstChanceException -= Count;
        EngineContext.ClearCurrent();

        int total = thrown.Values.Sum();
        Console.WriteLine($"seed {seed}, {gameSeconds:0} s of game time: {total} first-chance exceptions");
        foreach (var (what, count) in thrown.OrderByDescending(p => p.Value)) Console.WriteLine($"  {count} x {what}");
        return total == 0 ? 0 : 1;
    }
}
