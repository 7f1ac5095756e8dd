/*
 * Checks the on-disk art cache: GetOrPaint calls the painter for a missing or damaged entry and
 * otherwise reads the stored one, loading pixels only when asked for. The paints counter tells the
 * two apart, since both give equal art. Further tests cover the choice of cache folder, the naming
 * of files, and the conversion of a ship look to an entry and back.
 */
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder name and starts
    /// with an empty cache and a count of zero.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "armada-art-cache-" + Guid.NewGuid().ToString("N"));
    private int paints;

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Gives the same art on each call, so repainted pixels can be compared with the first ones.
    /// Two textures with different names, sizes and flags show whether each comes back with its own
    /// data.
    /// </summary>
    private ArtCacheEntry Paint()
    {
        paints++;
        var t = new Texture2D(3, 2, "tile") { Repeat = true, Smooth = false };
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 7);
        return new ArtCacheEntry([t, new Texture2D(1, 1, "dot")], [1.5f, -2f]);
    }

    /// <summary>
    /// Uses the cache's own naming, so a test can reach the file behind a key and damage it.
    /// </summary>
    private string EntryPath(string key) => Path.Combine(folder, ArtCache.FileName(key));

    [Fact]
    public void ArtIsPaintedOnceAndReadBackAsPaintedWithThePixelsReadOnlyWhenAskedFor()
    {
        var painted = ArtCache.GetOrPaint(folder, "tile", Paint);
        var read = ArtCache.GetOrPaint(folder, "tile", Paint);

        Assert.Equal(1, paints);
        Assert.NotSame(painted, read);
        Assert.Equal(painted.Numbers, read.Numbers);
        Assert.Equal(painted.Textures.Select(t => (t.Name, t.Width, t.Height, t.Repeat, t.Smooth)), read.Textures.Select(t => (t.Name, t.Width, t.Height, t.Repeat, t.Smooth)));
        // This has to come before any read of Pixels, which would load them. Below, asking for the
        // first texture's pixels must leave the second's unloaded.
        Assert.All(read.Textures, t => Assert.False(t.PixelsLoaded));
        Assert.Equal(painted.Textures[0].Pixels, read.Textures[0].Pixels);
        Assert.False(read.Textures[1].PixelsLoaded);
        Assert.Equal(painted.Textures[1].Pixels, read.Textures[1].Pixels);
        ArtCache.GetOrPaint(folder, "another key", Paint);
        Assert.Equal(2, paints);
    }

    public static TheoryData<string> Damages() =>
        ["truncated", "flipped pixel", "flipped size", "empty", "garbage", "extra byte", "unreadable", "gone once opened", "pixels flipped once opened"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedEntryIsPaintedAgainAndMended(string damage)
    {
        // The first painting, which also writes the entry that is damaged below. ToArray makes the
        // query run now, before the file is touched.
        var expected = ArtCache.GetOrPaint(folder, "tile", Paint).Textures.Select(t => t.Pixels).ToArray();
        var path = EntryPath("tile");
        var bytes = File.ReadAllBytes(path);
        void Damage(string how)
        {
            switch (how)
            {
                case "truncated": File.WriteAllBytes(path, bytes[..^9]); break;
                case "flipped pixel" or "pixels flipped once opened": bytes[^12] ^= 0x10; File.WriteAllBytes(path, bytes); break;
                case "flipped size": bytes[16 + 8] ^= 0x01; File.WriteAllBytes(path, bytes); break; // the first texture's width
                case "empty": File.WriteAllBytes(path, []); break;
                case "garbage": File.WriteAllBytes(path, Enumerable.Range(0, 999).Select(i => (byte)(i * 31)).ToArray()); break;
                case "extra byte": File.WriteAllBytes(path, [.. bytes, 0]); break;
                case "unreadable": File.Delete(path); Directory.CreateDirectory(path); break; // a folder where the file should be
                case "gone once opened": File.Delete(path); break;
            }
        }
        // These cases damage the file after the entry was opened but before its pixels were read,
        // so the fault only shows on that later read.
        bool afterOpening = damage.EndsWith("once opened", StringComparison.Ordinal);
        if (!afterOpening) Damage(damage);

        var entry = ArtCache.GetOrPaint(folder, "tile", Paint);
        if (afterOpening) Damage(damage);

        Assert.Equal([1.5f, -2f], entry.Numbers);
        // Reading the pixels is what triggers the repaint in the "once opened" cases, so the count
        // is checked after it. One repaint has to serve both textures.
        Assert.Equal(expected, entry.Textures.Select(t => t.Pixels));
        Assert.Equal(2, paints);
        // In the "unreadable" case a directory occupies the path, so no mended file is expected
        // there. In the others the entry must read back whole and spare a third painting.
        if (damage != "unreadable")
        {
            var mended = ArtCacheEntry.TryRead(path);
            Assert.NotNull(mended);
            Assert.Equal(expected, mended.Textures.Select(t => t.Pixels));
            ArtCache.GetOrPaint(folder, "tile", Paint);
            Assert.Equal(2, paints);
        }
    }

    [Fact]
    public void WithoutAFolderOrWithOneThatCannotBeWrittenArtIsStillPainted()
    {
        Assert.Single(ArtCache.GetOrPaint(null, "tile", Paint).Numbers[..1]);
        // A file at the folder's path makes writing the cache there impossible. It is deleted in
        // the finally block because Dispose removes only directories.
        File.WriteAllText(folder, "a file, not a folder");
        try
        {
            Assert.Equal(2, ArtCache.GetOrPaint(folder, "tile", Paint).Textures.Length);
            Assert.Equal(2, paints);
        }
        finally { File.Delete(folder); }
    }

    /// <summary>
    /// The override is taken as it stands, while the other two get the application's folder
    /// appended. An empty override counts as unset, a relative XDG path is passed over for the home
    /// folder, and with nothing to go on the result is null.
    /// </summary>
    [Theory]
    [InlineData("/tmp/ci-cache", "/x/cache", "/home/a", "/tmp/ci-cache")]
    [InlineData(null, "/x/cache", "/home/a", "/x/cache/stardust-armada")]
    [InlineData(null, "relative/cache", "/home/a", "/home/a/.cache/stardust-armada")]
    [InlineData("", null, "/home/a", "/home/a/.cache/stardust-armada")]
    [InlineData(null, null, null, null)]
    public void TheCacheFolderFollowsTheOverrideThenXdgThenHome(string? forced, string? xdg, string? home, string? expected)
    {
        var env = new Dictionary<string, string?> { [ArtCacheFolder.OverrideVariable] = forced, ["XDG_CACHE_HOME"] = xdg };
        // The lookup answers from the dictionary alone, so the machine's real environment cannot
        // change the result.
        Assert.Equal(expected, ArtCacheFolder.Resolve(name => env.GetValueOrDefault(name), home));
    }

    [Fact]
    public void EachBuildOfThePaintersHasItsOwnFolderAndKeysNeverShareAFile()
    {
        Assert.NotEqual(ArtCache.Folder("/c", "a"), ArtCache.Folder("/c", "b"));
        Assert.Null(ArtCache.Folder(null, "a"));
        // Replacing awkward characters with an underscore would give both keys one name, and one's
        // art would be read for the other.
        Assert.NotEqual(ArtCache.FileName("ship a"), ArtCache.FileName("ship_a"));
        Assert.DoesNotContain(Path.GetInvalidFileNameChars(), ArtCache.FileName("sky/../x:y"));
    }

    [Fact]
    public void AShipLookComesBackFromItsEntryWhole()
    {
        var look = ShipArt.Get(ShipType.AdvFighter, TechnologyAge.NuclearCrown);
        var back = Must.Exist(ShipArt.FromEntry(ShipArt.ToEntry(look)));

        Assert.Equal((look.Radius, look.Size), (back.Radius, back.Size));
        Assert.Equal(look.WeaponPlaces, back.WeaponPlaces);
        Assert.Equal(look.EnginePlaces, back.EnginePlaces);
        Assert.Equal(look.Hull.PixelsPerUnit, back.Hull.PixelsPerUnit, 4);
        // The conversion passes the texture object along and makes no copy of it.
        Assert.Same(look.TeamMask.Texture, back.TeamMask.Texture);
        // Entries that do not add up to a look give null, not a partial one: here a single
        // texture, then three textures with numbers that do not fit.
        Assert.Null(ShipArt.FromEntry(new ArtCacheEntry([look.Hull.Texture], [1, 1, 0, 0])));
        Assert.Null(ShipArt.FromEntry(new ArtCacheEntry([look.Hull.Texture, look.Hull.Texture, look.Hull.Texture], [1, 1, 5, 0])));
    }
}
