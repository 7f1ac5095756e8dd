using System.Runtime.CompilerServices;
using Armada.Engine;
using Armada.Game.Combat;
using Armada.Game.Ships;

namespace Armada.Game.Content;

/// <summary>
/// The data tables the game's rules read at play: the production tables, the opponent's tables and the default
/// armament of every armed template. <see cref="Current"/> is the installed content's; before any content is
/// installed (tests that make their templates in code) it is the shipped folder's, read on first use. Installed tables
/// belong to the running engine, like the rest of the run-wide frame, so engines side by side (tests) keep their own.
/// </summary>
public sealed class GameTables
{
    private static readonly ConditionalWeakTable<EngineContext, GameTables> installedByEngine = new();
    private static readonly Lazy<GameTables> shipped = new(() => ContentLoader.LoadFolder(ContentFolder.Path).BuildTables());

    public GameTables(ProductionTables production, OpponentTables opponent,
        IReadOnlyDictionary<(TechnologyAge Age, ShipType Type), IReadOnlyList<WeaponType>> armaments)
    {
        Production = production;
        Opponent = opponent;
        Armaments = armaments;
    }

    public static GameTables Current => Installed ?? shipped.Value;

    public ProductionTables Production { get; }
    public OpponentTables Opponent { get; }

    /// <summary>Per age and type, the weapon on each weapon place in place order; unarmed templates have no entry.</summary>
    public IReadOnlyDictionary<(TechnologyAge Age, ShipType Type), IReadOnlyList<WeaponType>> Armaments { get; }

    /// <summary>Installs the tables of loaded content; none goes back to the shipped folder's.</summary>
    internal static void Install(GameTables? tables)
    {
        var engine = EngineContext.Current ?? throw new InvalidOperationException("content tables are installed into a running engine");
        if (tables == null) installedByEngine.Remove(engine);
        else installedByEngine.AddOrUpdate(engine, tables);
    }

    internal static GameTables? Installed =>
        EngineContext.Current is { } engine && installedByEngine.TryGetValue(engine, out var tables) ? tables : null;
}
