/*
 * Turns the command line into one run of the game and returns its exit code. Each option is
 * declared first, then listed on the root command, then read by the action, which copies the
 * values into a RunOptions for GameRunner or enters the profile save loop instead. Parsing and
 * running are separate steps, so a command line that ReportErrors turns down ends with 1 before
 * any game code starts. A new option therefore needs three edits: its declaration, its place in
 * the root's list and its line in the action.
 */
using System.CommandLine;
using Armada;

var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as possible, with a fixed frame time" };
var scene = new Option<string>("--scene") { Description = "Start in the scene of this name (default: the first registered scene)" };
// Nullable, so that a missing option reads as null and cannot be mistaken for a mission with id 0.
var mission = new Option<int?>("--mission") { Description = "Open the campaign mission with this id (see content/missions.json)" };
var seconds = new Option<float?>("--seconds") { Description = "Stop after this many seconds of game time (headless default: 10)", CustomParser = CommandLineValues.Seconds };
// The default of 1 has to be given here: the action assigns every parsed value, so without the
// factory a missing option would read as 0 and overwrite the 1 that RunOptions starts with.
var seed = new Option<int>("--seed") { Description = "Seed of the game's random generator", DefaultValueFactory = _ => 1, CustomParser = CommandLineValues.Seed };
var screenshot = new Option<string>("--screenshot") { Description = "Save a frame as a PNG file and exit" };
var fps = new Option<bool>("--fps") { Description = "Show the frame time" };
var script = new Option<string>("--script") { Description = "Play the timed input events of this file (see the README)" };
var autoplay = new Option<bool>("--autoplay") { Description = "The player's team is played by the computer too; a headless run stops when a team has lost its mother ships and prints one line of JSON" };
// The old spelling --player-fraction is kept so that command lines written before still work.
var playerFaction = new Option<Armada.Game.Teams.Faction>("--player-faction", "--player-fraction")
{
    Description = "The player's faction in a skirmish (Alliance or Republicans); the enemy gets the other",
    HelpName = string.Join('|', CommandLineValues.PlayableFactions),
    CustomParser = CommandLineValues.Faction,
};
// An enum option suggests all names of its type by default; clearing them first leaves just the
// playable factions as completions. This changes suggestions only, as the custom parser decides
// which values are accepted.
playerFaction.CompletionSources.Clear();
playerFaction.CompletionSources.Add(CommandLineValues.PlayableFactions.Select(f => f.ToString()).ToArray());

// Without the question mark a missing option would read as a window of 0 by 0; null lets the
// desktop default apply.
var window = new Option<(int Width, int Height)?>("--window") { Description = "The window's size in pixels, e.g. 1280x720", HelpName = "WIDTHxHEIGHT", CustomParser = CommandLineValues.WindowSize };
var enemyFaction = new Option<Armada.Game.Teams.Faction>("--enemy-faction")
{
    Description = "The computer's faction in a skirmish (Alliance or Republicans); by default the one the player does not have",
    HelpName = string.Join('|', CommandLineValues.PlayableFactions),
    CustomParser = CommandLineValues.Faction,
};
enemyFaction.CompletionSources.Clear();
enemyFaction.CompletionSources.Add(CommandLineValues.PlayableFactions.Select(f => f.ToString()).ToArray());
var passivePlayer = new Option<bool>("--passive-player") { Description = "With --autoplay: the player's team builds and defends but never attacks; the outcome tells when the first enemy wave reached its base" };
var monkey = new Option<float?>("--monkey") { Description = "Play this many seconds of seeded random input into the scene, headless; a failure prints the seed and exits with 3", CustomParser = CommandLineValues.Seconds };
var listScenes = new Option<bool>("--list-scenes") { Description = "Print the names of the game's scenes, one a line" };

var verbose = new Option<bool>("--verbose") { Description = "Also print debug lines on the console (the log file keeps information and above)" };

var recordAudio = new Option<string?>("--record-audio") { Description = "Write the game's sound mix to this WAV file, frame by frame (works with --headless)" };

var recordReplay = new Option<string?>("--record-replay") { Description = "Record the run to this replay file (works with --headless and --autoplay)" };
var replay = new Option<string?>("--replay") { Description = "Play this replay file: with --headless print its outcome line, in the window watch it (Space pauses, + and - change the speed)" };

// For the storage kill test: saves the profile over and over until the process is killed.
var profileSaveLoop = new Option<bool>("--profile-save-loop") { Hidden = true };

// An option missing from this list is not recognised, and typing it is reported as a parse error.
var root = new RootCommand("Stardust Armada, a real-time space strategy game") { headless, scene, mission, seconds, seed, screenshot, fps, script, autoplay, playerFaction, enemyFaction, passivePlayer, monkey, listScenes, window, verbose, recordAudio, recordReplay, replay, profileSaveLoop };
// The save loop is tested first and never returns, so with its switch set the other options have
// no effect.
root.SetAction(parsed => parsed.GetValue(profileSaveLoop) ? ProfileSaveLoop.Run() : GameRunner.Run(new RunOptions
{
    Headless = parsed.GetValue(headless),
    Scene = parsed.GetValue(scene),
    Mission = parsed.GetValue(mission),
    Seconds = parsed.GetValue(seconds),
    Seed = parsed.GetValue(seed),
    ScreenshotPath = parsed.GetValue(screenshot),
    ShowFrameTime = parsed.GetValue(fps),
    ScriptPath = parsed.GetValue(script),
    Autoplay = parsed.GetValue(autoplay),
    PlayerFaction = parsed.GetValue(playerFaction),
    WindowSize = parsed.GetValue(window),
    EnemyFaction = parsed.GetValue(enemyFaction),
    PassivePlayer = parsed.GetValue(passivePlayer),
    MonkeySeconds = parsed.GetValue(monkey),
    ListScenes = parsed.GetValue(listScenes),
    Verbose = parsed.GetValue(verbose),
    RecordAudioPath = parsed.GetValue(recordAudio),
    RecordReplayPath = parsed.GetValue(recordReplay),
    ReplayPath = parsed.GetValue(replay),
}));
var parsed = root.Parse(args);
// Invoke runs the action set above, or the built-in help or version output when that was asked
// for, and passes on its exit code.
return CommandLineValues.ReportErrors(parsed, Console.Error) ? parsed.Invoke() : 1;
