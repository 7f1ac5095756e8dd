namespace Armada.Game.Effects;

/// <summary>The wreck pieces drifting in one world, in the order they appeared.</summary>
public sealed class WreckPieces
{
    private readonly List<WreckPiece> pieces = new();

    public int Count => pieces.Count;
    public IReadOnlyList<WreckPiece> All => pieces;

    public void Add(WreckPiece piece) => pieces.Add(piece);
    public void Remove(WreckPiece piece) => pieces.Remove(piece);
}
