using Armada.Engine;
using Armada.Engine.Input;
using Armada.Game.Replays;
using Armada.Game.Scenes;
using Armada.Game.Teams;

namespace Armada.Game.Tests.Replays;

/// <summary>
/// A recorded skirmish for the replay tests: both teams played by the computer, with the player's mouse and keys
/// scripted on top (selections, taps on the map, a wheel turn, a key), frames of uneven length as a window gives
/// them and a window resized halfway. It notes the state hash after every frame.
/// </summary>
internal sealed class ReplayGame
{
    public static readonly ReplayEnvironment Environment = new(scenes => scenes.Register(SkirmishScene.Name, SkirmishScene.Build));

    private static readonly float[] Steps = [0.016f, 0.017f, 0.0167f, 0.033f, 0.02f];

    public ReplayGame(int seed = 3)
    {
        Host = new HeadlessHost(seed, 0.02f, rethrow: false);
        Environment.RegisterScenes(Host.Context.Scenes);
        var header = GameStart.Describe(Host.Context, SkirmishScene.Name, seed, Faction.Republicans, autoplay: true, secondsLimit: null);
        GameStart.Begin(Host.Context, header);
        Recorder = ReplayRecorder.Start(Host, header);
    }

    public HeadlessHost Host { get; }
    public ReplayRecorder Recorder { get; }

    /// <summary>The hash after each frame, by the number of frames played.</summary>
    public Dictionary<int, ulong> HashAfterFrame { get; } = new();

    public Scene Scene => Host.Scene ?? throw new InvalidOperationException("no scene");

    /// <summary>Plays until <paramref name="seconds"/> of game time, with the scripted input.</summary>
    public void PlayTo(float seconds)
    {
        var input = Host.Input;
        while (Host.Context.Clock.Time < seconds)
        {
            int frame = Recorder.FrameCount;
            switch (frame % 600)
            {
                case 100: input.Press(new Vector2(700, 400)); break;
                case 110: input.MovePointer(new Vector2(900, 560)); break;
                case 120: input.Release(); break;
                case 200: input.Press(new Vector2(820, 300)); break;
                case 202: input.Release(); break;
                case 300: input.TurnWheel(-1); break;
                case 400: input.KeyDown(Key.Digit1); break;
                case 402: input.KeyUp(Key.Digit1); break;
                case 500: input.FingerDown(0, new Vector2(640.5f, 360.25f)); break;
                case 505: input.FingerUp(0); break;
            }
            if (frame == 3000) { Host.Context.ScreenWidth = 1280; Host.Context.ScreenHeight = 720; }
            Host.RunFrame(Steps[frame % Steps.Length]);
            HashAfterFrame[Recorder.FrameCount] = WorldStateHash.Of(Scene);
        }
    }
}
