/*
 * Paints a ship's hull, team mask and engine glow at one shared size, working in picture units
 * where the ship is nominally two units long, and scales to world units at the end. Paint sets the
 * order: mount weapons, measure the picture, lay the parts into Layers, light them, then add
 * lights and plumes. Layers holds colour, height and shine multiplied by coverage, so Light
 * divides colour and shine by alpha before using them. Light and Radius only read what Lay left in
 * the shared buffers, so every part must be laid before either runs.
 */
using System.Runtime.CompilerServices;
using Armada.Engine;
using Armada.Game.Teams;

namespace Armada.Game.Art;

/// <summary>
/// Turns a blueprint into a ship look. Parts are laid down in order into a colour, height and team buffer; the
/// height field is then lit from the upper left (bevels, panel grooves, occlusion in creases and cast shadows), and
/// lights are added on top unlit.
/// </summary>
internal static class ShipPainter
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.62f, 0.5f, 0.62f));
    /// <summary>
    /// Halfway between the sun and a viewer looking straight down, for the highlights. Static
    /// fields are set in text order, so this must stay below Sun.
    /// </summary>
    private static readonly Vector3 Half = Vector3.Normalize(Sun + Vector3.UnitZ);
    /// <summary>
    /// Bluish shade against a warm sun: a flat, unshadowed plate on the centre line has a diffuse
    /// of 0.614, so its red is multiplied by about 0.89 and its blue by about 0.95.
    /// </summary>
    private static readonly Color Ambient = new(0.25f, 0.28f, 0.36f);
    private static readonly Color SunColour = new(1.0f, 0.97f, 0.92f);

    /// <summary>
    /// Changes the blueprint as well as reading it, since mounting the weapons appends to it;
    /// painting the same blueprint twice would mount them twice.
    /// </summary>
    public static ShipLook Paint(ShipBlueprint b, string name)
    {
        // Must come before Extent and the part loop, because turrets add parts and lights that
        // have to be measured and laid like the rest.
        ShipWeaponLayout.Place(b);
        float ppu = b.Pixels / 2f;
        var (half, _) = Extent(b);
        // The 4 extra pixels leave about 2 on each side for soft edges. With half.X = 0.5 and ppu
        // = 100 the width is 104.
        int w = Math.Max(8, (int)MathF.Ceiling(half.X * 2 * ppu) + 4);
        int h = Math.Max(8, (int)MathF.Ceiling(half.Y * 2 * ppu) + 4);
        using var layers = new Layers(w, h, ppu);
        foreach (var part in b.Parts) layers.Lay(part, b);
        using var hull = new ArtCanvas(w, h, ppu);
        using var team = new ArtCanvas(w, h, ppu);
        layers.Light(hull, team, b.Palette.Shine);
        foreach (var l in b.Lights) PaintLight(hull, l);
        using var glow = new ArtCanvas(w, h, ppu);
        foreach (var e in b.Engines) PaintPlume(glow, e, b.Palette);

        float world = b.WorldLength / 2f;
        // The longer side in picture units times the world units in one picture unit. With 204
        // pixels, ppu 100 and a WorldLength of 6 this is 2.04 * 3 = 6.12, a little over the ship's
        // length because of the margin.
        float size = Math.Max(w, h) / ppu * world;
        return new ShipLook(
            hull.ToSprite(name, size), team.ToSprite(name + "-team", size), glow.ToSprite(name + "-glow", size),
            b.WeaponPlaces.Select(p => p * world).ToArray(),
            b.Engines.Select(e => e.Exhaust * world).ToArray(),
            layers.Radius() * world, size);
    }

    /// <summary>Half the picture's size, centred on the ship, holding every part, light and exhaust plume.</summary>
    private static (Vector2 Half, int) Extent(ShipBlueprint b)
    {
        // The picture's centre is the ship's centre, so the farthest reach on either side counts
        // for both, which is why absolute values are compared.
        var m = Vector2.Zero;
        foreach (var p in b.Parts)
        {
            var (min, max) = p.Shape.Bounds;
            m = Vector2.Max(m, Vector2.Max(Vector2.Abs(min), Vector2.Abs(max)));
        }
        foreach (var e in b.Engines)
            m = Vector2.Max(m, Vector2.Abs(e.Exhaust) + new Vector2(e.Radius * 1.6f, e.Radius * PlumeLength));
        // At 2.5 radii the halo is down to about 0.007, so cutting it there does not show.
        foreach (var l in b.Lights) m = Vector2.Max(m, Vector2.Abs(l.Position) + new Vector2(l.Radius * 2.5f));
        return (m, 0);
    }

    private const float PlumeLength = 4.5f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintLight(ArtCanvas c, ShipLight l)
    {
        // A light smaller than a pixel could fall between pixel centres and vanish, so its radius
        // is kept to at least 0.8 pixel.
        float r = MathF.Max(l.Radius, c.PixelSize * 0.8f);
        var (x0, y0, x1, y1) = c.PixelBox(l.Position - new Vector2(r * 3), l.Position + new Vector2(r * 3));
        var hot = Color.Lerp(l.Colour, Color.White, 0.65f);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int i = y * c.Width + x;
                float d = Vector2.Distance(c.ToUnits(x, y), l.Position) / r;
                // Solid out to 0.375 of the radius, then fading to nothing at the radius itself.
                float core = Math.Clamp(1.6f - d * 1.6f, 0f, 1f);
                float halo = MathF.Exp(-d * d * 0.7f) * 0.55f;
                // The halo goes on first so that the core then covers it; the other way round the
                // added halo would tint the whitened core.
                c.Add(i, l.Colour, halo, 0.8f);
                c.Over(i, hot, core);
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintPlume(ArtCanvas c, EnginePort e, ShipPalette p)
    {
        float r = e.Radius;
        var (x0, y0, x1, y1) = c.PixelBox(e.Exhaust - new Vector2(r * 1.8f, r * PlumeLength), e.Exhaust + new Vector2(r * 1.8f, r * 1.2f));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var q = c.ToUnits(x, y) - e.Exhaust;
                // Runs from 0 at the nozzle to 1 at the plume's end, and stays 0 ahead of the
                // nozzle.
                float along = MathF.Max(0, -q.Y) / (r * PlumeLength);
                // Narrows from 0.95 of the nozzle radius to 0.4 at the tail, so it never reaches
                // zero inside the box and the division below holds.
                float width = r * (0.95f - along * 0.55f);
                // Behind the nozzle the fade is stretched over the whole plume; ahead of it the
                // glow dies within about a radius. At the tail qy is 2.2 and the plume about
                // 0.001, below the cut-off, so the box edge leaves no line.
                float qx = q.X / width, qy = q.Y < 0 ? along * 2.2f : q.Y / (r * 0.7f);
                float plume = MathF.Exp(-(qx * qx * 1.6f + qy * qy * 1.4f));
                float core = MathF.Exp(-(q.X * q.X + q.Y * q.Y * 0.5f) / (r * r * 0.18f));
                float k = Math.Clamp(plume * 0.85f + core, 0f, 1.4f);
                if (k < 0.002f) continue;
                var col = Color.Lerp(p.EngineGlow, p.EngineHot, Math.Clamp(core * 1.2f + plume * 0.2f, 0f, 1f));
                c.Add(y * c.Width + x, col, MathF.Min(k, 1f), 1f);
            }
    }

    /// <summary>The buffers a hull is laid into before it is lit.</summary>
    private sealed class Layers : IDisposable
    {
        private readonly int w, h;
        private readonly float ppu, px;
        /// <summary>
        /// Lay blends over what is already here, so it counts on the buffers starting at zero.
        /// </summary>
        private readonly float[] r, g, bl, height, alpha, team, shine;

        public Layers(int w, int h, float ppu)
        {
            this.w = w; this.h = h; this.ppu = ppu; px = 1f / ppu;
            int n = w * h;
            r = Scratch.Rent(n); g = Scratch.Rent(n); bl = Scratch.Rent(n);
            height = Scratch.Rent(n); alpha = Scratch.Rent(n); team = Scratch.Rent(n); shine = Scratch.Rent(n);
        }

        public void Dispose()
        {
            foreach (var a in new[] { r, g, bl, height, alpha, team, shine }) Scratch.Return(a);
        }

        /// <summary>
        /// Gives the centre of a pixel, with y turned over because rows run downwards. With w = 104
        /// and ppu = 100, column 0 is at x = -0.515.
        /// </summary>
        private Vector2 ToUnits(int x, int y) => new((x + 0.5f - w * 0.5f) * px, (h * 0.5f - y - 0.5f) * px);

        /// <summary>
        /// The reverse of ToUnits, clamped so that a point off the picture yields the nearest
        /// border pixel.
        /// </summary>
        private int IndexOf(Vector2 p)
        {
            int x = Math.Clamp((int)(p.X * ppu + w * 0.5f), 0, w - 1);
            int y = Math.Clamp((int)(h * 0.5f - p.Y * ppu), 0, h - 1);
            return y * w + x;
        }

        /// <summary>
        /// Blends one part over those laid before it, so the order of parts decides both what
        /// covers what and how high each one stands.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Lay(HullPart part, ShipBlueprint b)
        {
            var (min, max) = part.Shape.Bounds;
            // The part stands on whatever lies under the centre of its bounds. This one height
            // serves the whole part, even where it overhangs something lower.
            float baseHeight = height[IndexOf((min + max) * 0.5f)] + part.Z;
            var colour = b.Palette.Of(part.Material) * part.Tone;
            float partShine = part.Material switch
            {
                ShipMaterial.Glass => 1.6f,
                ShipMaterial.Nozzle or ShipMaterial.Recess => 0.1f,
                ShipMaterial.HullDark => 0.6f,
                _ => 1f,
            };
            bool isTeam = part.Material == ShipMaterial.Team;
            // The pixel box is widened by one on each side for the soft edge and cut to the
            // picture.
            int x0 = Math.Max(0, (int)MathF.Floor(min.X * ppu + w * 0.5f) - 1);
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(max.X * ppu + w * 0.5f) + 1);
            int y0 = Math.Max(0, (int)MathF.Floor(h * 0.5f - max.Y * ppu) - 1);
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(h * 0.5f - min.Y * ppu) + 1);
            // At least one pixel, which also keeps the division by bevel valid for a part with
            // none.
            float bevel = MathF.Max(part.Bevel, px);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = ToUnits(x, y);
                    float d = part.Shape.Distance(p);
                    // Distance is negative inside the shape, so coverage ramps over one pixel: 0.5
                    // on the outline, 1 half a pixel inside and 0 half a pixel outside.
                    float cov = Math.Clamp(0.5f - d * ppu, 0f, 1f);
                    if (cov <= 0) continue;
                    int i = y * w + x;
                    float t = Math.Clamp(-d / bevel, 0f, 1f);
                    // t goes from 0 at the outline to 1 at bevel depth and stays there. Halfway, a
                    // plate has risen 0.41 of the bevel and a dome 0.78. Other profiles keep the
                    // height already there, so they only colour the surface.
                    float top = part.Profile switch
                    {
                        HeightProfile.Plate => baseHeight + bevel * 0.55f * (1 - (1 - t) * (1 - t)),
                        HeightProfile.Dome => baseHeight + bevel * 0.9f * MathF.Sqrt(1 - (1 - t) * (1 - t)),
                        HeightProfile.Recess => baseHeight - bevel * 0.6f * t,
                        _ => height[i],
                    };
                    var c = colour;
                    if (part.Panels > 0)
                    {
                        var (groove, tone) = Plates(p, part.Panels, b.Seed, b.Faction == Faction.Alliance);
                        c *= tone * (1 - 0.22f * groove);
                        top -= groove * px * 0.6f;
                    }
                    float k = 1 - cov;
                    r[i] = r[i] * k + c.R * cov;
                    g[i] = g[i] * k + c.G * cov;
                    bl[i] = bl[i] * k + c.B * cov;
                    alpha[i] = alpha[i] * k + cov;
                    height[i] = height[i] * k + top * cov;
                    // A part that is not team-coloured still fades the mask beneath it, so
                    // whatever is laid over a team area hides the tint.
                    team[i] = team[i] * k + (isTeam ? cov : 0f);
                    shine[i] = shine[i] * k + partShine * cov;
                }
        }

        /// <summary>
        /// Mirrored rows of plates with staggered seams: how deep the seam is here, and the plate's tone. Alliance
        /// hulls are moulded in long sections with few seams; Republican plating is shorter and busier.
        /// </summary>
        private (float Groove, float Tone) Plates(Vector2 p, float size, int seed, bool smooth)
        {
            // Taking the absolute x gives both sides of the ship the same seams.
            float qx = MathF.Abs(p.X) / size, qy = p.Y / size;
            // Floor rather than a plain cast keeps fy within 0..1 for rows behind the centre too.
            int row = (int)MathF.Floor(qy);
            float rowLength = smooth ? 3f + Noise.Cell(row, 3, seed) * 3f : 1.6f + Noise.Cell(row, 3, seed) * 2.2f;
            float sx = (qx + Noise.Cell(row, 7, seed) * 3f) / rowLength;
            int col = (int)MathF.Floor(sx);
            float fy = qy - row, fx = sx - col;
            // Distance to the nearest seam, turned back from plate fractions into picture units so
            // that grooves are equally wide on long and short plates.
            float edge = MathF.Min(MathF.Min(fy, 1 - fy) * size, MathF.Min(fx, 1 - fx) * rowLength * size);
            // Fades out about 0.7 pixel from the seam, so grooves stay thin at any resolution.
            float groove = Math.Clamp(1f - edge * ppu * 1.4f, 0f, 1f) * (smooth ? 0.55f : 0.8f);
            float cell = Noise.Cell(col, row, seed + 17);
            float tone = 0.96f + cell * 0.07f;
            if (cell < 0.06f) tone = 0.9f;
            float grime = Noise.Fbm(p.X * 9f, p.Y * 9f, 3, seed + 5);
            return (groove, tone * (0.94f + 0.1f * grime));
        }

        /// <summary>
        /// Shades each covered pixel from the finished height field and writes both canvases with
        /// colour multiplied by alpha.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Light(ArtCanvas hull, ArtCanvas teamCanvas, float shineAmount)
        {
            // Two box blurs in a row give a smoother average of the surroundings than one, without
            // square artefacts.
            int blur = Math.Max(2, (int)(ppu * 0.035f));
            var once = Blur(height, blur);
            var occl = Blur(once, blur);
            Scratch.Return(once);
            var sunDir = Vector2.Normalize(new Vector2(Sun.X, Sun.Y));
            // How fast the ray to the sun climbs per unit travelled, about 0.62. The factor 0.8
            // flattens it, which lengthens the shadows.
            float rise = Sun.Z / new Vector2(Sun.X, Sun.Y).Length() * 0.8f;
            int steps = Math.Clamp((int)(ppu * 0.08f), 4, 14);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    float a = alpha[i];
                    if (a <= 0.001f) continue;
                    // Difference across two pixels, scaled to a slope; at the border the pixel
                    // itself stands in for the missing neighbour.
                    float hx = (height[y * w + Math.Min(x + 1, w - 1)] - height[y * w + Math.Max(x - 1, 0)]) * ppu * 0.5f;
                    float hy = (height[Math.Max(y - 1, 0) * w + x] - height[Math.Min(y + 1, h - 1) * w + x]) * ppu * 0.5f;
                    // Runs from -1 to 1 across the width and leans the normals outwards, so even
                    // flat plating looks rounded about the long axis.
                    float across = (x - w * 0.5f) / (w * 0.5f);
                    var n = Vector3.Normalize(new Vector3(-hx + across * 0.35f, -hy, 1f));
                    float diffuse = MathF.Max(0f, Vector3.Dot(n, Sun));
                    float specular = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, Half)), 28f) * shineAmount * shine[i] / MathF.Max(a, 1e-3f);
                    // A pixel lower than its blurred surroundings lies in a crease and darkens, up
                    // to 0.45 at a difference of 0.05.
                    float ao = 1f - Math.Clamp((occl[i] - height[i]) * 9f, 0f, 0.45f);
                    float lit = 1f;
                    // Walks towards the sun in steps of 1.5 pixels. Ground standing above the ray
                    // darkens this pixel: half a pixel above gives 0.75, one pixel or more gives
                    // the floor of 0.5.
                    for (int s = 1; s <= steps; s++)
                    {
                        int sx = x + (int)MathF.Round(sunDir.X * s * 1.5f), sy = y - (int)MathF.Round(sunDir.Y * s * 1.5f);
                        if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) break;
                        float above = height[sy * w + sx] - height[i] - s * 1.5f * px * rise;
                        if (above > 0) lit = MathF.Min(lit, 1f - Math.Clamp(above * ppu * 0.5f, 0f, 0.5f));
                    }
                    float inv = 1f / a;
                    float sun = diffuse * lit * 1.05f;
                    float cr = r[i] * inv, cg = g[i] * inv, cb = bl[i] * inv;
                    float or = (cr * (Ambient.R + SunColour.R * sun) + specular) * ao;
                    float og = (cg * (Ambient.G + SunColour.G * sun) + specular) * ao;
                    float ob = (cb * (Ambient.B + SunColour.B * sun) + specular) * ao;
                    hull.R[i] = Math.Clamp(or, 0f, 1f) * a;
                    hull.G[i] = Math.Clamp(og, 0f, 1f) * a;
                    hull.B[i] = Math.Clamp(ob, 0f, 1f) * a;
                    hull.A[i] = a;
                    float t = team[i];
                    if (t > 0.001f)
                    {
                        float lum = Math.Clamp((0.32f + sun * 0.95f) * ao + specular * 0.6f, 0f, 1f);
                        // Held to the hull's alpha so that the mask never reaches past the hull's
                        // own soft edge.
                        float ta = Math.Clamp(t, 0f, a);
                        teamCanvas.R[i] = lum * ta;
                        teamCanvas.G[i] = lum * ta;
                        teamCanvas.B[i] = lum * ta;
                        teamCanvas.A[i] = ta;
                    }
                }
            Scratch.Return(occl);
        }

        /// <summary>
        /// Box blur in two passes, rows then columns, using a running sum so the cost does not grow
        /// with the radius. Border pixels are repeated outwards. The caller must return the result
        /// to Scratch.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private float[] Blur(float[] src, int radius)
        {
            var tmp = Scratch.Rent(w * h);
            var dst = Scratch.Rent(w * h);
            float norm = 1f / (2 * radius + 1);
            for (int y = 0; y < h; y++)
            {
                float sum = 0;
                for (int k = -radius; k <= radius; k++) sum += src[y * w + Math.Clamp(k, 0, w - 1)];
                for (int x = 0; x < w; x++)
                {
                    tmp[y * w + x] = sum * norm;
                    // Slides the window by one. With radius 2 at x = 0 it adds pixel 3 and drops
                    // one copy of pixel 0.
                    sum += src[y * w + Math.Min(x + radius + 1, w - 1)] - src[y * w + Math.Max(x - radius, 0)];
                }
            }
            for (int x = 0; x < w; x++)
            {
                float sum = 0;
                for (int k = -radius; k <= radius; k++) sum += tmp[Math.Clamp(k, 0, h - 1) * w + x];
                for (int y = 0; y < h; y++)
                {
                    dst[y * w + x] = sum * norm;
                    sum += tmp[Math.Min(y + radius + 1, h - 1) * w + x] - tmp[Math.Max(y - radius, 0) * w + x];
                }
            }
            Scratch.Return(tmp);
            return dst;
        }

        /// <summary>A collider radius between the hull's area-equivalent circle and its farthest point, in picture units.</summary>
        public float Radius()
        {
            double area = 0;
            float far = 0;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float a = alpha[y * w + x];
                    area += a;
                    if (a > 0.5f) far = MathF.Max(far, ToUnits(x, y).Length());
                }
            // A solid 2 by 0.5 bar has area 1, so its equal circle is 0.56; its corner is 1.03
            // away and the collider becomes about 0.80.
            float equal = MathF.Sqrt((float)area / (ppu * ppu) / MathF.PI);
            return (equal + far) * 0.5f;
        }
    }
}
