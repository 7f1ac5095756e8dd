/*
 * Paints the pointing hand from distance shapes into a square texture, one per finger count, on
 * first use. TutorialPointerOverlay draws that texture so that the Fingertip point lands on the
 * map point, which means the finger shapes in Paint and the points in Fingertip must be changed
 * together.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Art;

namespace Armada.Game.Interface;

/// <summary>
/// The tutorial's hands, painted once: a pointing hand with one or two fingers out, a pale glass fill and a glowing
/// white rim (tinted when drawn). <see cref="Fingertip"/> is where on the picture the hand touches the map.
/// </summary>
internal static class TutorialHandArt
{
    private const int Pixels = 256;
    /// <summary>
    /// The cache keys differ so that the two pictures stay separate entries.
    /// </summary>
    private static readonly Lazy<Texture2D> OneFinger = new(() => ArtCache.Texture("tutorial-hand-1", () => Paint(1)));
    private static readonly Lazy<Texture2D> TwoFingers = new(() => ArtCache.Texture("tutorial-hand-2", () => Paint(2)));

    /// <summary>
    /// A count other than 2 gets the one-finger hand, here and in Fingertip.
    /// </summary>
    public static Texture2D Texture(int fingers) => fingers == 2 ? TwoFingers.Value : OneFinger.Value;

    /// <summary>The touching point in texture coordinates (0..1, y down).</summary>
    public static Vector2 Fingertip(int fingers) => ToUv(fingers == 2 ? new Vector2(-0.16f, 0.9f) : new Vector2(-0.3f, 0.9f));

    /// <summary>
    /// Turns painting coordinates (-1..1, y up) into texture coordinates: (-0.3, 0.9) becomes
    /// (0.35, 0.05). With two fingers x is -0.16, midway between the fingers at -0.3 and -0.02.
    /// </summary>
    private static Vector2 ToUv(Vector2 p) => new((p.X + 1) / 2, (1 - p.Y) / 2);

    private static Texture2D Paint(int fingers)
    {
        using var c = ArtCanvas.Square(Pixels);
        var parts = new List<Shape>
        {
            new BoxShape(new Vector2(0.02f, -0.42f), new Vector2(0.86f, 0.78f), 0.28f),
            new CapsuleShape(new Vector2(-0.36f, -0.5f), new Vector2(-0.62f, -0.12f), 0.12f, 0.1f), // thumb
        };
        if (fingers == 2)
        {
            parts.Add(new CapsuleShape(new Vector2(-0.3f, -0.2f), new Vector2(-0.3f, 0.7f), 0.13f, 0.12f));
            parts.Add(new CapsuleShape(new Vector2(-0.02f, -0.2f), new Vector2(-0.02f, 0.72f), 0.13f, 0.12f));
            parts.Add(new CapsuleShape(new Vector2(0.24f, -0.2f), new Vector2(0.24f, 0.02f), 0.12f));
        }
        else
        {
            // This finger ends at 0.7 + 0.12 = 0.82, so the touching point at 0.9 lies just beyond
            // it.
            parts.Add(new CapsuleShape(new Vector2(-0.3f, -0.2f), new Vector2(-0.3f, 0.7f), 0.13f, 0.12f));
            parts.Add(new CapsuleShape(new Vector2(-0.04f, -0.2f), new Vector2(-0.04f, 0.04f), 0.12f));
            parts.Add(new CapsuleShape(new Vector2(0.2f, -0.2f), new Vector2(0.2f, 0.0f), 0.12f));
        }
        parts.Add(new CapsuleShape(new Vector2(0.42f, -0.22f), new Vector2(0.42f, -0.06f), 0.11f)); // little finger
        var hand = new UnionShape(0.05f, parts.ToArray());
        float px = c.PixelSize;
        c.Each((i, p) =>
        {
            float d = hand.Distance(p);
            // Full strength (0.55) inside and on the edge, then fading outwards: about 0.2 at a
            // distance of 0.07.
            float glow = MathF.Exp(-MathF.Max(0, d) / 0.07f) * 0.55f;
            c.Add(i, Color.White, glow, glow);
            // Soft coverage one pixel wide: 1 from half a pixel inside, 0.5 on the edge, 0 from
            // half a pixel outside.
            float inside = Math.Clamp(0.5f - d / px, 0f, 1f);
            c.Over(i, new Color(0.82f, 0.86f, 0.95f, 0.42f), inside);
            // The rim is a band centred 0.02 inside the edge and 0.022 to either side, from -0.042
            // to 0.002. It goes on last so the fill does not veil it.
            float rim = Math.Clamp(0.5f - (MathF.Abs(d + 0.02f) - 0.022f) / px, 0f, 1f);
            c.Over(i, Color.White, rim);
        });
        return c.ToTexture(fingers == 2 ? "tutorial-hand-2" : "tutorial-hand-1");
    }
}
