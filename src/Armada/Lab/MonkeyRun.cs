using Armada.Engine;
using Armada.Engine.Services;

namespace Armada.Lab;

/// <summary>
/// Plays seeded random input into the headless scene for a number of seconds of frames (unscaled, so a paused game
/// is played on too). Any exception or error line fails the run: it prints the scene, the seed, the moment, the last
/// action and the command line that plays it again, and returns 3.
/// </summary>
public static class MonkeyRun
{
    public const int FailureExitCode = 3;

    public static int Run(HeadlessHost host, MonkeyFailures failures, float seconds, int seed, string sceneName)
    {
        var context = host.Context;
        var monkey = new MonkeyInput(seed, host.Input);
        string repeat = $"Armada --headless --scene {sceneName} --monkey {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} --seed {seed}";
        while (failures.First == null && context.Clock.UnscaledTime < seconds - host.FrameTime * 0.5f)
        {
            monkey.Step(context);
            try { host.RunFrame(host.FrameTime); }
            catch (Exception e) { failures.Add($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
            if (context.Services.TryGet<AppInfo>()?.QuitRequested == true)
            {
                Console.Out.WriteLine($"monkey: {sceneName} seed {seed}: the game quit at {context.Clock.UnscaledTime:0.00} s after {monkey.LastAction}");
                break;
            }
        }
        if (failures.First != null)
        {
            Console.Error.WriteLine($"monkey: {sceneName} seed {seed}: FAILED at {context.Clock.UnscaledTime:0.00} s (frame {context.Clock.FrameCount}, " +
                $"scene now {context.Scenes.ActiveName}, screen {context.ScreenWidth}x{context.ScreenHeight}) after {monkey.LastAction}:");
            Console.Error.WriteLine(failures.First);
            Console.Error.WriteLine($"play it again with: {repeat}");
            return FailureExitCode;
        }
        Console.Out.WriteLine($"monkey: {sceneName} seed {seed}: {context.Clock.UnscaledTime:0.00} s ({context.Clock.Time:0.00} s of game time), {monkey.Actions} actions, no failure");
        return 0;
    }
}
