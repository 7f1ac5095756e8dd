/*
 * Answers which range a number in a content file must lie in, by turning a path into a file key
 * and looking that key up together with the field name. A call to For goes through Key, which
 * drops the folders or puts a scene file under the shared scene key, and then into one static
 * table. A pair without an entry throws InvalidOperationException instead of ContentException,
 * because the gap lies in this table and not in the content being read. All exposes the same
 * dictionary through a read-only interface, so both ways in see the same entries.
 */
namespace Armada.Game.Content;

/// <summary>
/// The sane range of every number of every content file, by file name and field. Every number a content reader asks
/// for must have its range here; the limits keep one typo (a health of 3e38, a build time of 1e30) from breaking a
/// game that would otherwise load.
/// </summary>
public static class ContentRanges
{
    /// <summary>The key of every mission scene file (content/scenes/*.json): they share one table of ranges.</summary>
    public const string SceneFiles = ContentLoader.ScenesFolder + "/*.json";

    /// <summary>
    /// Keys are compared exactly, case included, so an entry must spell the field just as the
    /// reader asks for it. The key names no section of the file, so equal field names within one
    /// file share a range: unloadCrewSpeed of an academy and of a delivery ship both get 0.01 to
    /// 1000. The same name in another file has its own entry, as radius does for ships, world and
    /// scenes. The indexer form of the initializer lets a repeated key silently replace the earlier
    /// range instead of throwing. Lower limits such as 0.01 keep zero out where a field must stay
    /// positive.
    /// </summary>
    private static readonly Dictionary<(string File, string Field), NumberRange> table = new()
    {
        [(ContentLoader.ShipsFile, "maxHealth")] = new(1, 100_000),
        [(ContentLoader.ShipsFile, "moveVelocity")] = new(0, 50),
        [(ContentLoader.ShipsFile, "rotationVelocity")] = new(0, 1080),
        [(ContentLoader.ShipsFile, "radius")] = new(0.05f, 10),
        [(ContentLoader.ShipsFile, "shootDist")] = new(0, 100),
        [(ContentLoader.ShipsFile, "spawnCost")] = new(0, 100_000),
        [(ContentLoader.ShipsFile, "crewCost")] = new(0, 10_000),
        [(ContentLoader.ShipsFile, "spawnTime")] = new(0, 3600),
        [(ContentLoader.ShipsFile, "factor")] = new(-1, 10),
        [(ContentLoader.ShipsFile, "starDust")] = new(0, 100_000),
        [(ContentLoader.ShipsFile, "crew")] = new(0, 10_000),
        [(ContentLoader.ShipsFile, "time")] = new(0, 3600),
        [(ContentLoader.ShipsFile, "tankVolume")] = new(1, 100_000),
        [(ContentLoader.ShipsFile, "harvestSpeed")] = new(0.01f, 1000),
        [(ContentLoader.ShipsFile, "unloadSpeed")] = new(0.01f, 1000),
        [(ContentLoader.ShipsFile, "trainTime")] = new(0.01f, 3600),
        [(ContentLoader.ShipsFile, "maxTrainedCrew")] = new(1, 10_000),
        [(ContentLoader.ShipsFile, "unloadCrewSpeed")] = new(0.01f, 1000),
        [(ContentLoader.ShipsFile, "launchFreq")] = new(0.01f, 3600),
        [(ContentLoader.ShipsFile, "launchVolume")] = new(1, 10_000),
        [(ContentLoader.ShipsFile, "healRadius")] = new(0, 200),
        [(ContentLoader.ShipsFile, "healSpeed")] = new(0, 10_000),
        [(ContentLoader.ShipsFile, "protectRadius")] = new(0, 500),

        [(ContentLoader.WeaponsFile, "damage")] = new(0.01f, 100_000),
        [(ContentLoader.WeaponsFile, "interval")] = new(0.02f, 60),
        [(ContentLoader.WeaponsFile, "speed")] = new(0.1f, 500),
        [(ContentLoader.WeaponsFile, "lifetime")] = new(0.1f, 60),
        [(ContentLoader.WeaponsFile, "size")] = new(0.01f, 10),

        [(ContentLoader.WorldFile, "radius")] = new(0.05f, 100),
        [(ContentLoader.WorldFile, "maxHealth")] = new(1, 100_000),
        [(ContentLoader.WorldFile, "variant")] = new(0, 99),

        [(ContentLoader.MarkersFile, "size")] = new(0.01f, 100),
        [(ContentLoader.MarkersFile, "width")] = new(0.01f, 10),
        [(ContentLoader.MarkersFile, "lifetime")] = new(0.05f, 60),

        [(ContentLoader.TeamsFile, "startStarDust")] = new(0, 1_000_000),
        [(ContentLoader.TeamsFile, "startCrew")] = new(0, 100_000),

        [(ContentLoader.MissionsFile, "id")] = new(0, 1_000_000),
        [(ContentLoader.MissionsFile, "nextLevel")] = new(1, 10_000),
        [(ContentLoader.MissionsFile, "specialStrategyPatternId")] = new(-1, 1000),

        [(SceneFiles, "startStarDust")] = new(0, 1_000_000),
        [(SceneFiles, "startCrew")] = new(0, 100_000),
        [(SceneFiles, "x")] = new(-100_000, 100_000),
        [(SceneFiles, "y")] = new(-100_000, 100_000),
        [(SceneFiles, "zoom")] = new(1, 1000),
        [(SceneFiles, "worldSize")] = new(0, 100_000),
        [(SceneFiles, "asteroidsDensity")] = new(0, 10),
        [(SceneFiles, "size")] = new(0.01f, 100),
        [(SceneFiles, "rotation")] = new(-3600, 3600),
        [(SceneFiles, "width")] = new(0.1f, 10_000),
        [(SceneFiles, "height")] = new(0.1f, 10_000),
        [(SceneFiles, "siegeTime")] = new(1, 36_000),
        [(SceneFiles, "radius")] = new(1, 1000),
        [(SceneFiles, "spawnFreqMin")] = new(0.1f, 3600),
        [(SceneFiles, "spawnFreqMax")] = new(0.1f, 3600),
        [(SceneFiles, "maxStrength")] = new(0, 1_000_000),

        [(ContentLoader.ProductionFile, "costsMultiplier")] = new(0.01f, 100),
        [(ContentLoader.ProductionFile, "gainSpeedMultiplier")] = new(0.01f, 100),

        [(ContentLoader.OpponentFile, "waitTimeMax")] = new(0, 3600),
        [(ContentLoader.OpponentFile, "emergencyThreat")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "attackThreat")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "attackMilitary")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "harvestersStarDustGain")] = new(0, 100_000),
        [(ContentLoader.OpponentFile, "academiesCrewTraining")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "terminalsCrewDelivery")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "upgradeShipsThreat")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "upgradeAgeThreat")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "assaultThreat")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "calmDownThreat")] = new(0, 1000),
        [(ContentLoader.OpponentFile, "min")] = new(0, 100),
        [(ContentLoader.OpponentFile, "max")] = new(0, 100),
    };

    /// <summary>The range of a field of the file at <paramref name="path"/> (named by its file name, whatever folder it was read from).</summary>
    public static NumberRange For(string path, string field) =>
        table.TryGetValue((Key(path), field), out var range)
            ? range
            : throw new InvalidOperationException($"{path}: the number '{field}' has no range in {nameof(ContentRanges)}");

    /// <summary>
    /// The folder directly above the file decides, whatever stands before it. For a scene file,
    /// GetDirectoryName gives the path of its folder and GetFileName then leaves the last part,
    /// which matches ScenesFolder, so the result is SceneFiles. For some/folder/weapons.json the
    /// last part is "folder", so the result is weapons.json. A bare file name has an empty
    /// directory and also keeps its own name. The comparison is case-sensitive, and a scene file
    /// one folder deeper would be looked up by its own name, for which For finds no range.
    /// </summary>
    private static string Key(string path) =>
        Path.GetFileName(Path.GetDirectoryName(path)) == ContentLoader.ScenesFolder ? SceneFiles : Path.GetFileName(path);

    /// <summary>Every range, by file name and field.</summary>
    public static IReadOnlyDictionary<(string File, string Field), NumberRange> All => table;
}
