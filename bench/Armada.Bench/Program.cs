using Armada.Bench.Ai;
using Armada.Bench.Economy;
using Armada.Bench.Rendering;
using Armada.Bench.Sound;
using BenchmarkDotNet.Running;

// Run one with: dotnet run -c Release --project bench/Armada.Bench -- --filter '*Physics*'
// The battle's phase timings: dotnet run -c Release --project bench/Armada.Bench -- battle-phases [ships] [plain]
// The self-playing skirmish's costs by component type: ... -- autoplay-phases [seed] [seconds]
// The skirmish in the window with 300 ships on screen: xvfb-run -a -s "-screen 0 1600x900x24" dotnet run -c Release
//   --project bench/Armada.Bench -- skirmish-stress [ships] [seconds] [screenshot.png]
// The same frame held still, drawn by the engine and by plain Raylib calls replaying its batches, in turns:
//   xvfb-run -a -s "-screen 0 1600x900x24" dotnet run -c Release --project bench/Armada.Bench -- skirmish-replay
//   [ships] [rounds] [screenshot.png]
// What that frame asks of the screen, headless: dotnet run -c Release --project bench/Armada.Bench -- skirmish-draw
// Exceptions thrown in a self-playing skirmish: dotnet run -c Release --project bench/Armada.Bench -- autoplay-exceptions [seed] [seconds]
// The lab that plays the game against itself (a table per pairing of factions; --passive: the first enemy wave
//   against a player who never attacks): dotnet run -c Release --project bench/Armada.Bench -- lab [--seeds 1-20]
//   [--seconds 1800] [--pairings RvA,AvR,RvR,AvA] [--jobs N] [--passive] [--game PATH] [--out lab.md]
// The soak: self-play for a stretch of game time, a new skirmish whenever one is decided, memory sampled every game
//   minute: dotnet run -c Release --project bench/Armada.Bench -- soak [game minutes] [seed] [out.csv]
// One weapon family alone, recorded to a WAV: dotnet run -c Release --project bench/Armada.Bench -- weapon-family-audio
//   Kinetic|Laser|Plasma|Rocket|Ray out.wav [seconds]
// A replay's size and its seek times: dotnet run -c Release --project bench/Armada.Bench -- replay-figures [seed] [seconds]
if (args.Length > 0 && args[0] == "battle-phases") BattleProfile.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 400,
    args.Length > 2 && args[2] == "plain");
else if (args.Length > 0 && args[0] == "autoplay-phases")
    Armada.Bench.Ai.AutoplayProfile.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1,
        args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 300f);
else if (args.Length > 0 && args[0] == "replay-figures")
    return Armada.Bench.Replays.ReplayFigures.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1,
        args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1200f);
else if (args.Length > 0 && args[0] == "soak")
    return Armada.Bench.Lab.SoakRun.Run(args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 120f,
        args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1, args.Length > 3 ? args[3] : null);
else if (args.Length > 0 && args[0] == "lab") return Armada.Bench.Lab.SelfPlayLab.Run(args[1..]);
else if (args.Length > 0 && args[0] == "skirmish-stress")
    return SkirmishStress.Run(args.Length > 1 ? int.Parse(args[1]) : 300, args.Length > 2 ? float.Parse(args[2]) : 20f,
        screenshot: args.Length > 3 ? args[3] : null);
else if (args.Length > 0 && args[0] == "skirmish-draw") SkirmishDrawProfile.Run();
else if (args.Length > 0 && args[0] == "skirmish-replay")
    return SkirmishReplay.Run(args.Length > 1 ? int.Parse(args[1]) : 300, args.Length > 2 ? int.Parse(args[2]) : 40,
        screenshot: args.Length > 3 ? args[3] : null);
else if (args.Length > 0 && args[0] == "autoplay-exceptions")
    return AutoplayExceptionCount.Run(args.Length > 1 ? int.Parse(args[1]) : 1, args.Length > 2 ? float.Parse(args[2]) : 1200f);
else if (args.Length > 2 && args[0] == "weapon-family-audio")
    return WeaponFamilyRecording.Run(Enum.Parse<Armada.Game.Sound.WeaponVoice>(args[1]), args[2],
        args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 15f);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
