namespace Armada.Game.Sound;

/// <summary>
/// Picks, for each kind of looping sound, the few loudest loops that may be heard: a battle keeps a thousand rays
/// looping, of which a handful of each kind play. Loops of equal level go to the one offered first (the older loop),
/// so the choice does not hop between equals from frame to frame. Each offer costs a comparison with the kind's
/// quietest chosen loop, not a sort of every loop.
/// </summary>
public sealed class LoudestLoops
{
    private readonly Dictionary<SoundType, List<(int Index, float Gain)>> chosen = new();
    private bool[] picked = [];

    /// <summary>Starts a frame's choice among <paramref name="count"/> loops.</summary>
    public void Begin(int count)
    {
        foreach (var list in chosen.Values) list.Clear();
        if (picked.Length < count) picked = new bool[Math.Max(count, picked.Length * 2)];
        else Array.Clear(picked, 0, count);
    }

    /// <summary>Offers the loop at <paramref name="index"/>, heard at <paramref name="gain"/>, for one of the <paramref name="voices"/> of its kind.</summary>
    public void Offer(SoundType type, int index, float gain, int voices)
    {
        if (voices <= 0) return;
        if (!chosen.TryGetValue(type, out var list)) chosen[type] = list = new List<(int, float)>(voices + 1);
        if (list.Count == voices && !(gain > list[^1].Gain)) return;
        int at = list.Count;
        while (at > 0 && gain > list[at - 1].Gain) at--;
        list.Insert(at, (index, gain));
        if (list.Count > voices) list.RemoveAt(voices);
    }

    /// <summary>Ends the choice; <see cref="IsChosen"/> answers for it until the next <see cref="Begin"/>.</summary>
    public void End()
    {
        foreach (var list in chosen.Values)
            foreach (var (index, _) in list) picked[index] = true;
    }

    public bool IsChosen(int index) => picked[index];
}
