/*
 * Checks that a replay which cannot be played is turned down with a ReplayRefusedException whose
 * message is a full sentence for the player. Damaged, empty and missing files are refused by
 * ReplayFile.Read, while a wrong game version or content hash is refused later, by
 * ReplaySimulation.Start. The file tests share the bytes of one short recorded game.
 */
using Armada.Game.Frame;
using Armada.Game.Replays;

namespace Armada.Game.Tests.Replays;

public class ReplayRefusalTests
{
    /// <summary>
    /// Recorded on first use and then shared, since playing a game for each case would be slow.
    /// Tests must not write into this array.
    /// </summary>
    private static readonly Lazy<byte[]> shortGame = new(() =>
    {
        var game = new ReplayGame();
        game.PlayTo(3f);
        using var buffer = new MemoryStream();
        ReplayFile.Write(buffer, game.Recorder.Finish());
        return buffer.ToArray();
    });

    public static TheoryData<string> Damages => ["cut in half", "one byte flipped", "last byte gone", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedOrTruncatedFileIsRefusedWithItsSentence(string damage)
    {
        // Works on a copy, because Flip changes the array it is given and the shared bytes must
        // stay whole for the other tests.
        var bytes = shortGame.Value.ToArray();
        bytes = damage switch
        {
            "cut in half" => bytes[..(bytes.Length / 2)],
            "one byte flipped" => Flip(bytes, bytes.Length - 20),
            "last byte gone" => bytes[..^1],
            _ => [],
        };
        using var scratch = new ScratchFolder();
        var path = scratch.FileIn("game" + ReplayFile.Extension);
        File.WriteAllBytes(path, bytes);

        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(path));
        string expected = damage == "empty"
            ? $"The file {path} is not a replay of this game."
            : $"The replay file {path} is damaged or cut short and cannot be played.";
        Assert.Equal(expected, refused.Message);
    }

    [Fact]
    public void MissingFileIsRefusedNotThrown()
    {
        // The folder does not exist either, so the file system's own exception has to be turned
        // into a refusal.
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read("/no/such/folder/game.armadareplay"));
        Assert.StartsWith("The replay file /no/such/folder/game.armadareplay cannot be opened", refused.Message);
    }

    [Fact]
    public void OtherVersionOrContentIsRefusedNamingTheDifference()
    {
        using var scratch = new ScratchFolder();
        var path = scratch.FileIn("game" + ReplayFile.Extension);
        File.WriteAllBytes(path, shortGame.Value);
        var replay = ReplayFile.Read(path);

        replay.Header.GameVersion = "0.0.1";
        var version = Assert.Throws<ReplayRefusedException>(() => ReplaySimulation.Start(replay, ReplayGame.Environment));
        Assert.Equal($"This replay was recorded with game version 0.0.1, and this is version {GameVersion.Text}.", version.Message);

        // The right version is put back first, so that the content hash is the only difference
        // left to refuse.
        replay.Header.GameVersion = GameVersion.Text;
        var ours = replay.Header.ContentHash;
        replay.Header.ContentHash = "0123456789abcdef";
        var content = Assert.Throws<ReplayRefusedException>(() => ReplaySimulation.Start(replay, ReplayGame.Environment));
        Assert.Equal($"This replay was recorded with other game content (0123456789abcdef) than this game has ({ours}).", content.Message);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a value other than zero changes the byte whatever it was, so the damage is
        // certain.
        bytes[at] ^= 0x5A;
        return bytes;
    }
}
