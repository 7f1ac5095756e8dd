/*
 * Checks the store of plain objects that a scene keeps by type, one for each type. SetOwned puts
 * an object in or replaces the one of that type, GetOwned returns it or null, and unloading the
 * scene empties the store. The second test looks at both scenes from inside a builder, while
 * Target is the new scene and Active still the old one.
 */
namespace Armada.Engine.Tests.Scenes;

public class SceneOwnedTests
{
    private sealed class Ledger { public int Coins; }
    private sealed class Other { }

    [Fact]
    public void AnOwnedObjectIsFoundByItsTypeInItsOwnSceneOnlyAndReplacedBySetting()
    {
        var host = new HeadlessHost();
        var scene = host.Context.Scenes.CreateEmpty("A");
        Assert.Null(scene.GetOwned<Ledger>());

        var first = new Ledger();
        scene.SetOwned(first);
        Assert.Same(first, scene.GetOwned<Ledger>());
        Assert.Null(scene.GetOwned<Other>());

        var second = new Ledger { Coins = 2 };
        scene.SetOwned(second);
        Assert.Same(second, scene.GetOwned<Ledger>());
        Assert.Throws<ArgumentNullException>(() => scene.SetOwned<Ledger>(null!));

        var next = host.Context.Scenes.CreateEmpty("B");
        Assert.Null(next.GetOwned<Ledger>());
        Assert.Null(scene.GetOwned<Ledger>()); // the unloaded scene let go of what it owned
    }

    [Fact]
    public void ASceneBeingBuiltOwnsWhatItsBuilderGivesItAndTheOldSceneKeepsItsOwn()
    {
        var host = new HeadlessHost();
        var scenes = host.Context.Scenes;
        var old = scenes.CreateEmpty("Old");
        var oldLedger = new Ledger();
        old.SetOwned(oldLedger);
        Ledger? seenByBuilder = null;
        scenes.Register("New", s =>
        {
            s.SetOwned(new Ledger { Coins = 5 });
            // Kept in a local so that the checks after LoadNow can tell that the builder ran and
            // that its ledger is the one the finished scene returns.
            seenByBuilder = scenes.Target!.GetOwned<Ledger>();
            Assert.Same(oldLedger, scenes.Active!.GetOwned<Ledger>());
        });

        var built = scenes.LoadNow("New");
        Assert.NotNull(seenByBuilder);
        Assert.Equal(5, seenByBuilder.Coins);
        Assert.Same(seenByBuilder, built.GetOwned<Ledger>());
        EngineContext.ClearCurrent();
    }
}
