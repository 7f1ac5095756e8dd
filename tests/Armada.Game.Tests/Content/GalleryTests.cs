/*
 * Builds the gallery scene at three screen shapes, compares its objects with the template
 * registry, then draws its labels into a recording backend and checks their rectangles. The screen
 * size has to be set before the scene is loaded, and one step runs before anything is counted.
 */
using Armada.Engine.Rendering;
using Armada.Game.Economy;
using Armada.Game.Map;
using Armada.Game.Scenes;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Content;

/// <summary>The gallery shows every template of the shipped content once, and its names never run into each other.</summary>
public class GalleryTests
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void EveryTemplateIsShownOnceAndNoTwoLabelsOverlap(int width, int height)
    {
        var t = new GameTestHost();
        t.Host.Context.ScreenWidth = width;
        t.Host.Context.ScreenHeight = height;
        var scenes = t.Host.Context.Scenes;
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        var scene = scenes.LoadNow(GalleryScene.Name);
        t.Host.Step();

        var registry = t.World.Registry;
        var shown = scene.FindAll<Ship>().Select(s => (s.TechnologyAge, s.ShipType)).ToList();
        Assert.Equal(registry.Ships.Count, shown.Count);
        // Equal totals alone would let a duplicate hide a missing template. With no repeated pair
        // of age and type as well, the two counts agree just when nothing is doubled.
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.Equal(registry.Planets.Count + registry.StarDustSources.Count + registry.Asteroids.Count,
            scene.FindAll<Planet>().Count + scene.FindAll<StarDustSource>().Count + scene.FindAll<Asteroid>().Count);

        var backend = new RecordingBackend(width, height);
        scene.GetSystem<GalleryLabels>().DrawOverlay(backend);
        var boxes = backend.Texts
            .Where(l => l.Color.R > 0) // the drop shadows are black copies
            .Select(l => (l.Text, Min: l.Position, Max: l.Position + backend.MeasureText(null, l.Text, l.Size)))
            .ToList();
        // Guards the loops below, which would pass without checking anything if no labels had been
        // recorded.
        Assert.True(boxes.Count > registry.Ships.Count / 3, "the type, age, body and marker names are drawn");
        foreach (var b in boxes)
            Assert.True(b.Min.X >= 0 && b.Min.Y >= 0 && b.Max.X <= width && b.Max.Y <= height, $"'{b.Text}' leaves the screen");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Two boxes overlap when their ranges cross on both axes. The comparisons are
                // strict, so boxes that merely share an edge, such as 0 to 10 and 10 to 20, are
                // accepted.
                bool overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                Assert.False(overlap, $"'{a.Text}' and '{b.Text}' overlap");
            }
    }
}
