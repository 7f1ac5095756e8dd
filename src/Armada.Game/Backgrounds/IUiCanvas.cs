namespace Armada.Game.Backgrounds;

/// <summary>The interface canvas a line is drawn on: its scale factor turns screen pixels into canvas units.</summary>
public interface IUiCanvas
{
    float ScaleFactor { get; }
}
