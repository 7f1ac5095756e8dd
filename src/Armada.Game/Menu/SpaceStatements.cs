/*
 * Holds a fixed table of sayings and formats one of them, with its signature, as text ready for
 * display. The random pick only chooses an index and passes it to GetSignatured, so wrapping and
 * layout live in one place. There is no state between calls, so the same saying may come up twice
 * running.
 */
using Armada.Engine;

namespace Armada.Game.Menu;

/// <summary>
/// Sayings of the fleets' admirals, pilots and scientists, shown signed in the pause menu and the finish dialogs.
/// </summary>
public static class SpaceStatements
{
    /// <summary>
    /// Texts are stored without quotation marks and signatures without a dash, since GetSignatured
    /// adds both. Entries can be added or removed freely as long as one remains: the index is
    /// reduced by the table's length, and a length of zero would throw.
    /// </summary>
    private static readonly (string Text, string Signature)[] Statements =
    [
        ("A fleet is only as fast as its slowest harvester. Guard them, and the stars will pay for your war.",
            "Admiral Ilse Varga, Alliance Home Fleet"),
        ("I have never lost a battle I prepared for. I have lost three I was sure of.",
            "Fleet Commander Oren Takeda, Republican Navy"),
        ("Star dust is patient. It waited a billion years for us; it can wait for a captain who thinks twice.",
            "Dr. Maren Holt, Chief Scientist of the Dust Survey"),
        ("Keep your mother ship out of the first volley. Everything else can be rebuilt by lunch.",
            "Captain Jules Arnaud, Escort Wing Seven"),
        ("The enemy counts our ships. Make him count them twice: once on arrival, once in the wreckage.",
            "Vice Admiral Petra Sokolova, Republican Second Fleet"),
        ("A pilot who waits for perfect odds waits forever. A pilot who never waits dies young. Be neither.",
            "Wing Leader Tamsin Reyes, Alliance Interceptor Corps"),
        ("Every new technology age began with someone asking for a bigger budget and a little more time.",
            "Professor Anatol Brenn, Academy of Stellar Engineering"),
        ("Crews win wars. Hulls only carry them there.",
            "Commodore Nadia Okafor, Academy Fleet"),
        ("Space has no high ground, so take the quiet ground: where the enemy is not looking.",
            "Admiral Kasimir Lund, Alliance Strategic Command"),
        ("When the sensors go dark, trust your gathering point and your gunners, in that order.",
            "Lieutenant Rafe Calder, Frigate Windward"),
        ("Half of a siege is patience; the other half is making the other side run out of it first.",
            "General Yusuf Demir, Republican Siege Command"),
        ("We measured the universe and found it enormous. Then we measured our fuel and found it small.",
            "Dr. Lena Ferris, Deep Range Navigation Institute"),
    ];

    public static int Count => Statements.Length;

    /// <summary>A random saying with its signature on the next line, as the dialogs show it.</summary>
    public static string GetRandSignatured() => GetSignatured(Rand.Range(0, Statements.Length));

    /// <summary>The saying of that index (wrapped into range) with its signature.</summary>
    public static string GetSignatured(int index)
    {
        // The remainder in C# keeps the sign of the index, hence the added length and the second
        // remainder. With 12 sayings, -1 gives -1, then 11, the last entry; 12 gives 0 and 25
        // gives 1. Taking the remainder first also keeps the addition from overflowing for extreme
        // indices.
        var (text, signature) = Statements[((index % Statements.Length) + Statements.Length) % Statements.Length];
        return $"\u201C{text}\u201D\n\u2014 {signature}";
    }
}
