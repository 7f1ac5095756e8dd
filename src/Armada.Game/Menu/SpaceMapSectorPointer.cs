using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Widgets;

namespace Armada.Game.Menu;

/// <summary>
/// The marker that flies to the chosen sector on the map: its show animation plays first, and once it has had its
/// time (<see cref="AnimTime"/>) the label names the sector and the marker stands on the sector's centre.
/// </summary>
public class SpaceMapSectorPointer : Component
{
    public float AnimTime { get; set; } = 0.667f;

    private UiText? sectorLabel;
    private Animator? animator;
    private SpaceMapSector? showSector;

    public string Label => sectorLabel?.Text ?? "";

    protected override void OnCreate()
    {
        sectorLabel = Transform.Find("SectorLbl")?.GameObject.GetComponent<UiText>();
        animator = GetComponent<Animator>();
    }

    public void PointTo(SpaceMapSector sector)
    {
        animator?.SetTrigger("Show");
        showSector = sector;
        Invoke(ShowForSector, AnimTime);
    }

    private void ShowForSector()
    {
        if (!Alive(showSector)) return;
        if (sectorLabel != null) sectorLabel.Text = "Sector " + showSector.GetLabel();
        Transform.Position = showSector.GetSectorCenter().Position;
    }
}
