using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Game.Content;
using Armada.Game.Frame;
using Armada.Game.Scenes;
using Armada.Game.Sound;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Bench.Sound;

/// <summary>
/// Records one weapon family alone: two small fleets of every military type face each other, every weapon of another
/// family is removed, the ships are nearly unkillable and the hit and explosion sounds are silenced, so the WAV
/// holds that family's shots (or hums) and nothing else for the given stretch of game time. The music is muted.
/// Run with: dotnet run -c Release --project bench/Armada.Bench -- weapon-family-audio Kinetic out.wav [seconds]
/// </summary>
public static class WeaponFamilyRecording
{
    public static int Run(WeaponVoice family, string path, float gameSeconds)
    {
        SoundBank.WaitUntilReady();
        var host = new HeadlessHost(seed: 7);
        var device = new NullAudioBackend();
        var recorder = new RecordingAudioBackend(device, path);
        host.Context.Services.Set<IAudioBackend>(recorder);
        recorder.AttachTo(host);
        host.Context.Scenes.CreateEmpty("Battle");
        InGameData.Clear();
        GameFrame.Current.Content = TemplateFactory.Build(ContentLoader.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content")));
        var world = MissionFrameBuilder.BuildStage(
        [
            new Team { TeamColor = TeamColor.Green, Faction = Faction.Alliance, IsPlayer = true },
            new Team { TeamColor = TeamColor.Red, Faction = Faction.Republicans },
            new Team { TeamColor = TeamColor.Blue, Faction = Faction.Alliance },
        ]).GetWorld();
        Audio.MusicMuted = true;
        GameFrame.Current.SoundManager.SetMusicEnabled(false);
        var sounds = GameFrame.Current.SoundManager;
        foreach (var quiet in new[] { SoundType.SmallExplosion, SoundType.MidExplosion, SoundType.BigExplosion })
            sounds.SoundVolumes[quiet] = 0f;

        var red = BattleSetup.Fleet(world, Faction.Republicans, TeamColor.Red, 24, new Vector2(-7, 0), Vector2.UnitX);
        var blue = BattleSetup.Fleet(world, Faction.Alliance, TeamColor.Blue, 24, new Vector2(7, 0), -Vector2.UnitX);
        int kept = 0, off = 0;
        foreach (var ship in red.Concat(blue))
        {
            ship.Health.SetMaxHealth(1e9f);
            foreach (var weapon in ship.GetWeapons())
            {
                bool ours = SoundManager.VoiceOf(weapon) == family;
                // Removed, not switched off: the ship starts every live weapon it carries, and a switched-off ray
                // would still show its ray and start its hum.
                if (!ours) GameObject.Destroy(weapon);
                if (ours) kept++;
                else off++;
            }
        }
        new GameObject("BattleDirector").AddComponent<BattleDirector>();
        host.StepSeconds(gameSeconds);
        var heard = device.ActiveVoices.GroupBy(v => v.Clip.Name).Select(g => $"{g.Count()} x {g.Key}");
        Console.WriteLine("voices at the end: " + string.Join(", ", heard));
        long frames = recorder.RecordedFrames;
        recorder.Dispose();
        EngineContext.ClearCurrent();
        Console.WriteLine($"{family}: {kept} weapons firing, {off} removed, {frames / 44100f:0.0} s written to {path}");
        return kept > 0 ? 0 : 1;
    }
}
