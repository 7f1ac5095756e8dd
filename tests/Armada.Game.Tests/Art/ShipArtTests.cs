/*
 * Checks the ship looks that ShipArt hands out for pairs of ship type and technology age. Get is
 * tested as the cached way in and Paint as the one that paints afresh, so repeatability is tested
 * on Paint and shared instances on Get. Two helpers do the measuring: Opaque counts solid pixels
 * in a texture, and AlphaAt reads the hull at a world position. With them the tests tie the
 * painted pixels to the numbers in a look, such as its size, radius, weapon places and engine
 * places.
 */
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Ships;

namespace Armada.Game.Tests.Art;

public class ShipArtTests
{
    /// <summary>
    /// Selects ship types by the first letters of their enum names, so a type whose name starts
    /// with neither "Rep" nor "Ace" gets no test case here.
    /// </summary>
    public static TheoryData<ShipType> NavyTypes()
    {
        var data = new TheoryData<ShipType>();
        foreach (var t in Enum.GetValues<ShipType>())
            if (t.ToString().StartsWith("Rep") || t.ToString().StartsWith("Ace")) data.Add(t);
        return data;
    }

    /// <summary>
    /// Inverts the sprite's placement around its pivot. With a 100 x 100 texture, a centred pivot
    /// and 50 pixels per unit, world (0.5, 0.5) reads pixel (75, 25): 50 + 25 across and 50 - 25
    /// down.
    /// </summary>
    private static float AlphaAt(Sprite sprite, Vector2 world)
    {
        // Sprite pixels: x from the left, y from the top; world y points up.
        var t = sprite.Texture;
        int x = (int)(t.Width * sprite.Pivot.X + world.X * sprite.PixelsPerUnit);
        int y = (int)(t.Height * (1 - sprite.Pivot.Y) - world.Y * sprite.PixelsPerUnit);
        return t.GetPixel(x, y).A;
    }

    /// <summary>
    /// Pixels are stored as four bytes with alpha last, so the loop starts at index 3 and steps by
    /// 4. A pixel counts only when its alpha is above 128.
    /// </summary>
    private static int Opaque(Texture2D t)
    {
        int n = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 128) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(NavyTypes))]
    public void EveryAgeOfEveryTypeHasACompleteLook(ShipType type)
    {
        foreach (var age in ShipArt.Ages)
        {
            var look = ShipArt.Get(type, age);
            // Length / 4 is the number of pixels, so more than a tenth of them must be solid. A 64
            // x 64 hull has 16384 bytes and 4096 pixels and needs at least 410.
            Assert.True(Opaque(look.Hull.Texture) > look.Hull.Texture.Pixels.Length / 4 / 10, $"{type} {age}: hull nearly empty");
            Assert.True(Opaque(look.TeamMask.Texture) > 0, $"{type} {age}: no team colour area");
            Assert.NotEmpty(look.EnginePlaces);
            // An empty list of weapon places passes, which unarmed ships such as the harvester
            // rely on; engine places, in contrast, must not be empty.
            foreach (var w in look.WeaponPlaces)
                Assert.True(AlphaAt(look.Hull, w) > 0.5f, $"{type} {age}: weapon place {w} is off the hull");
            foreach (var e in look.EnginePlaces)
                Assert.True(MathF.Abs(e.X) < look.Size / 2 && MathF.Abs(e.Y) < look.Size / 2, $"{type} {age}: engine place {e} outside the sprite");
            var world = look.Hull.WorldSize;
            // Size is the longer side of the hull in world units, so a hull that is not square is
            // measured by its larger dimension.
            Assert.Equal(look.Size, MathF.Max(world.X, world.Y), 3);
            Assert.Equal(look.Hull.Texture.Width, look.TeamMask.Texture.Width);
            Assert.Equal(look.Hull.Texture.Height, look.EngineGlow.Texture.Height);
            // The radius may be at most half the size, which keeps its circle within the longer
            // side of the sprite.
            Assert.InRange(look.Radius, look.Size * 0.1f, look.Size * 0.5f);
        }
    }

    [Theory]
    [InlineData(ShipType.RepDestroyer, TechnologyAge.SpaceExploration, 3)]
    [InlineData(ShipType.RepDestroyer, TechnologyAge.NuclearCrown, 6)]
    [InlineData(ShipType.RepOdyssey, TechnologyAge.StarDustHalfLife, 14)]
    [InlineData(ShipType.RepOdyssey, TechnologyAge.StellarEnergy, 14)]
    [InlineData(ShipType.AceSaturn, TechnologyAge.NuclearCrown, 7)]
    [InlineData(ShipType.RepFighter, TechnologyAge.SpaceExploration, 2)]
    [InlineData(ShipType.RepHarvester, TechnologyAge.SpaceExploration, 0)]
    public void WeaponPlacesMatchTheDefaultArmament(ShipType type, TechnologyAge age, int places)
    {
        var look = ShipArt.Get(type, age);
        Assert.Equal(places, look.WeaponPlaces.Length);
        // Comparing the distinct count as well catches two weapons stacked on one spot, which the
        // length alone would let through.
        Assert.Equal(places, look.WeaponPlaces.Distinct().Count());
    }

    [Fact]
    public void PaintingTwiceGivesIdenticalPixelsAndPlaces()
    {
        // Paint is called directly because Get returns a cached look, and comparing that with
        // itself would prove nothing about the painting.
        foreach (var type in new[] { ShipType.RepMothership, ShipType.AceProphet, ShipType.RepFighter })
        {
            var a = ShipArt.Paint(type, TechnologyAge.NuclearCrown);
            var b = ShipArt.Paint(type, TechnologyAge.NuclearCrown);
            Assert.Equal(a.Hull.Texture.Pixels, b.Hull.Texture.Pixels);
            Assert.Equal(a.TeamMask.Texture.Pixels, b.TeamMask.Texture.Pixels);
            Assert.Equal(a.EngineGlow.Texture.Pixels, b.EngineGlow.Texture.Pixels);
            Assert.Equal(a.WeaponPlaces, b.WeaponPlaces);
            Assert.Equal(a.Radius, b.Radius);
        }
    }

    [Fact]
    public void LooksAreCached()
    {
        Assert.Same(ShipArt.Get(ShipType.AceMars, TechnologyAge.StarDustHalfLife), ShipArt.Get(ShipType.AceMars, TechnologyAge.StarDustHalfLife));
    }

    [Theory]
    [InlineData(ShipType.RepMothership, ShipType.RepFighter)]
    [InlineData(ShipType.AceMothership, ShipType.AceDeimos)]
    [InlineData(ShipType.RepOdyssey, ShipType.RepEscort)]
    [InlineData(ShipType.AceProphet, ShipType.AceTitania)]
    [InlineData(ShipType.RepBomber, ShipType.RepFighter)]
    public void BiggerRolesAreBiggerShips(ShipType big, ShipType small)
    {
        var a = ShipArt.Get(big, TechnologyAge.SpaceExploration);
        var b = ShipArt.Get(small, TechnologyAge.SpaceExploration);
        // Both the size and the radius must be more than 20 percent larger: against a small ship
        // of size 1.0, the big one needs more than 1.2.
        Assert.True(a.Size > b.Size * 1.2f, $"{big} {a.Size} vs {small} {b.Size}");
        Assert.True(a.Radius > b.Radius * 1.2f);
    }

    [Fact]
    public void LaterAgesKeepTheSilhouetteButAddDetail()
    {
        var first = ShipArt.Get(ShipType.RepCruiser, TechnologyAge.SpaceExploration).Hull.Texture;
        var last = ShipArt.Get(ShipType.RepCruiser, TechnologyAge.StellarEnergy).Hull.Texture;
        Assert.Equal(first.Width, last.Width);
        Assert.Equal(first.Height, last.Height);
        // A pixel solid in both ages counts as same, and also as differ when its red byte changed.
        // A pixel solid in only one age counts as differ alone.
        int same = 0, differ = 0;
        for (int i = 0; i < first.Pixels.Length; i += 4)
        {
            bool a = first.Pixels[i + 3] > 128, b = last.Pixels[i + 3] > 128;
            if (a && b) same++;
            if (a != b) differ++;
            if (a && b && first.Pixels[i] != last.Pixels[i]) differ++;
        }
        // The repainted part must exceed a twentieth of the shared area: with 2000 shared pixels,
        // at least 101 must differ.
        Assert.True(same > 0 && differ > same / 20, "the upgrade should repaint part of the hull");
        // The solid areas may drift by less than a tenth: from 2000 pixels, a change of 199 passes
        // and 200 fails.
        Assert.True(Math.Abs(Opaque(first) - Opaque(last)) < Opaque(first) / 10, "the outline should stay nearly the same");
    }

    [Fact]
    public void UnknownTypeOrAgeFallsBackToALook()
    {
        // Neither cast value has to be a defined enum member, yet a painted look must come back.
        // For a known type, the Undefined age must share the very look of SpaceExploration.
        var look = ShipArt.Get((ShipType)12345, (TechnologyAge)77);
        Assert.True(Opaque(look.Hull.Texture) > 0);
        Assert.Same(ShipArt.Get(ShipType.RepEscort, TechnologyAge.SpaceExploration), ShipArt.Get(ShipType.RepEscort, TechnologyAge.Undefined));
    }
}
