/*
 * Saves a running recorded game, lists it, loads it into another host and plays on, all inside a
 * scratch folder. A save is built on the replay recording: loading brings the new host to the
 * recorded state, reports progress, and leaves a recorder in its services that carries on the
 * frame count. Failures come back as a sentence in Problem, not as an exception.
 */
using Armada.Engine;
using Armada.Game.Replays;

namespace Armada.Game.Tests.Replays;

public class SavedGamesTests
{
    [Fact]
    public void LoadedGameIsInTheStateItWasSavedInAndRecordsOn()
    {
        using var scratch = new ScratchFolder();
        var game = new ReplayGame();
        game.PlayTo(75f);
        ulong atSave = WorldStateHash.Of(game.Scene);
        var outcome = SavedGames.SaveGame("Before the big push", game.Recorder, scratch.Folder);
        Assert.Null(outcome.Problem);

        var listed = Assert.Single(SavedGames.ListSavedGames(scratch.Folder));
        Assert.Equal("Before the big push", listed.Name);
        Assert.Equal("Skirmish", listed.Mission);
        // PlayTo stops at the first frame at or past 75 s, and its longest frame is 0.033 s.
        Assert.InRange(listed.SecondsPlayed, 75f, 75.1f);
        Assert.InRange(listed.SavedUtc, DateTime.UtcNow.AddMinutes(-5), DateTime.UtcNow.AddMinutes(1));

        // Seed 99 differs from the recorded game's 3, so a matching hash must come from the save
        // and not from the host's own start.
        var player = new HeadlessHost(99, 0.02f, rethrow: false);
        var session = new ReplaySession(player, ReplayGame.Environment, null);
        var progress = new List<float>();
        var loaded = SavedGames.LoadGame(listed.Path, session, progress.Add);

        Assert.Null(loaded.Problem);
        Assert.Same(Must.Exist(loaded.Game).Context, player.Context);
        Assert.Equal(atSave, WorldStateHash.Of(Must.Exist(player.Scene)));
        Assert.Equal(1f, progress[^1]);

        // The player plays on from there, and a second save holds the whole game.
        player.Step(100);
        var recorder = Must.Exist(player.Context.Services.TryGet<ReplayRecorder>());
        Assert.Equal(game.Recorder.FrameCount + 100, recorder.FrameCount);
        var again = SavedGames.SaveGame("Later", recorder, scratch.Folder);
        Assert.Null(again.Problem);
        // 100 steps of 0.02 s add 2 s to the 75 s already played, so the second save covers about
        // 77 s.
        Assert.InRange(Must.Exist(again.Saved).SecondsPlayed, 76.9f, 77.1f);
    }

    [Theory]
    [InlineData("", "A saved game needs a name.")]
    [InlineData("Name", "This game is not being recorded, so it cannot be saved.")]
    public void SaveRefusalsAreSentences(string name, string sentence)
    {
        using var scratch = new ScratchFolder();
        // There is no recorder in either case, so the empty name must be reported ahead of the
        // missing recording.
        Assert.Equal(sentence, SavedGames.SaveGame(name, null, scratch.Folder).Problem);
    }

    [Fact]
    public void DamagedSaveIsLeftOutOfTheListAndRefusedOnLoad()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Folder.SubFolder(SavedGames.FolderName);
        var path = Path.Combine(folder, "broken" + SavedGames.Extension);
        File.WriteAllText(path, "not a saved game");

        Assert.Empty(SavedGames.ListSavedGames(scratch.Folder));
        var session = new ReplaySession(new HeadlessHost(1), ReplayGame.Environment, null);
        var loaded = SavedGames.LoadGame(path, session);
        Assert.Null(loaded.Game);
        Assert.Equal($"The file {path} is not a replay of this game.", loaded.Problem);
        // Refusing a file must not delete it.
        Assert.True(File.Exists(path));
    }
}
