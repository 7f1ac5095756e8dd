/*
 * Records a scripted ReplayGame, plays the recording back through ReplaySimulation and compares
 * world state hashes at equal frame counts. HashAfterFrame, filled during PlayTo, is the
 * reference, and sim.FramesPlayed is the key into it, so recorder and simulation must count frames
 * alike. One test steps straight through a replay that has been through a file, and another seeks
 * into a replay held in memory. The third shows that the hash separates two seeds, without which
 * equal hashes would prove little.
 */
using Armada.Game.Replays;

namespace Armada.Game.Tests.Replays;

public class ReplayDeterminismTests
{
    [Fact]
    public void RecordedGameReplayedReachesTheSameHashAtEveryGameMinute()
    {
        var game = new ReplayGame();
        game.PlayTo(185f);
        var replay = RoundTrip(game.Recorder.Finish());

        var sim = ReplaySimulation.Start(replay, ReplayGame.Environment);
        var minutes = new List<(float Time, ulong Recorded, ulong Replayed)>();
        float nextMinute = 60f;
        while (sim.Step())
        {
            // Takes the first frame at or past each full minute; 185 s of play crosses 60, 120 and
            // 180 s, hence three samples.
            if (sim.Time < nextMinute) continue;
            minutes.Add((sim.Time, game.HashAfterFrame[sim.FramesPlayed], WorldStateHash.Of(sim.Context.Scenes.Active!)));
            nextMinute += 60f;
        }

        Assert.Equal(3, minutes.Count);
        foreach (var m in minutes) Assert.True(m.Recorded == m.Replayed, $"the replay left the game at {m.Time:0.0} s");
        Assert.Equal(game.Recorder.FrameCount, sim.FramesPlayed);
        Assert.True(sim.AtEnd);
    }

    [Fact]
    public void HashTellsApartGamesThatDiffer()
    {
        var a = new ReplayGame(seed: 3);
        var b = new ReplayGame(seed: 4);
        a.PlayTo(20f);
        b.PlayTo(20f);
        Assert.NotEqual(WorldStateHash.Of(a.Scene), WorldStateHash.Of(b.Scene));
    }

    [Fact]
    public void SeekLandsOnTheHashOfTheStraightRun()
    {
        var game = new ReplayGame();
        game.PlayTo(90f);
        var replay = game.Recorder.Finish();
        var reported = new List<float>();

        var sim = ReplaySimulation.Seek(replay, ReplayGame.Environment, 47.3f, reported.Add);

        Assert.InRange(sim.Time, 47.3f, 47.4f);
        Assert.Equal(game.HashAfterFrame[sim.FramesPlayed], WorldStateHash.Of(sim.Context.Scenes.Active!));
        Assert.Equal(1f, reported[^1]);
        Assert.True(reported.Count > 2, "the seek reports progress on the way");
        // Equal to its own sorted copy means that progress never goes back; repeated values pass.
        Assert.Equal(reported.OrderBy(p => p), reported);
    }

    private static Replay RoundTrip(Replay replay)
    {
        using var buffer = new MemoryStream();
        ReplayFile.Write(buffer, replay);
        var path = Path.Combine(Path.GetTempPath(), $"armada-replay-{Guid.NewGuid():N}{ReplayFile.Extension}");
        try
        {
            File.WriteAllBytes(path, buffer.ToArray());
            return ReplayFile.Read(path);
        }
        finally { File.Delete(path); }
    }
}
