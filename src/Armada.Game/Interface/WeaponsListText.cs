/*
 * Turns a weapon list into one line of text by counting each type first and joining the counted
 * labels afterwards.
 */
using System.Text;
using Armada.Game.Combat;

namespace Armada.Game.Interface;

/// <summary>A ship's armament as the player reads it: "2xLaser, Rocket Launcher", types in the order they first appear.</summary>
public static class WeaponsListText
{
    public static string Format(IReadOnlyList<WeaponType>? weapons)
    {
        if (weapons == null || weapons.Count == 0) return "";
        // A dictionary promises no enumeration order, so this list remembers first appearances.
        var order = new List<WeaponType>();
        var counts = new Dictionary<WeaponType, int>();
        foreach (var w in weapons)
        {
            if (counts.TryGetValue(w, out int c)) counts[w] = c + 1;
            else
            {
                counts[w] = 1;
                order.Add(w);
            }
        }
        var text = new StringBuilder();
        foreach (var w in order)
        {
            if (text.Length > 0) text.Append(", ");
            // Laser, rocket launcher, laser gives counts 2 and 1; only the 2 gets a prefix.
            if (counts[w] > 1) text.Append(counts[w]).Append('x');
            text.Append(Weapon.GetLabel(w));
        }
        return text.ToString();
    }
}
