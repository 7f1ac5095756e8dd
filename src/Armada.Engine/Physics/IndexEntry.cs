namespace Armada.Engine.Physics;

/// <summary>One collider's place in the <see cref="ColliderIndex"/>: its shape where it was last seen and its grid links.</summary>
internal struct IndexEntry
{
    public Collider Collider;
    public WorldShape Shape;
    public bool Live;

    /// <summary>Moved since the shape was last computed.</summary>
    public bool Moved;

    /// <summary>A field of the collider changed; the next physics step reads its shape again.</summary>
    public bool Changed;

    /// <summary>Its shape was read (or its trigger flag turned) since the trigger contacts last looked.</summary>
    public bool Touched;

    /// <summary>Its shape was read at least once since it was added (its reach and cell are counted in).</summary>
    public bool Settled;

    /// <summary>Has a fixture in the rigid-body simulation.</summary>
    public bool Solid;

    public bool Big;
    public int CellX, CellY;
    public int Bucket;
    public int Next, Prev;
}
