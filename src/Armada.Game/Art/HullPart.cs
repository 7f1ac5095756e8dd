namespace Armada.Game.Art;

/// <summary>One piece of a hull: an outline, what it is made of and how it stands out of the ship.</summary>
internal sealed class HullPart
{
    public required Shape Shape { get; set; }
    public ShipMaterial Material { get; set; }
    public HeightProfile Profile { get; set; } = HeightProfile.Plate;

    /// <summary>Height of the part's base above the ship's lowest deck, in picture units.</summary>
    public float Z { get; set; }

    /// <summary>Width of the rounded edge (or dome radius, or bay depth).</summary>
    public float Bevel { get; set; } = 0.03f;

    /// <summary>Size of the plating pattern cut into the part; 0 for none.</summary>
    public float Panels { get; set; }

    /// <summary>Multiplies the material colour (a slightly darker or lighter plate).</summary>
    public float Tone { get; set; } = 1f;
}
