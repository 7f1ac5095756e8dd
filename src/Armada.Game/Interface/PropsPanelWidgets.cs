using Armada.Engine;
using Armada.Engine.Widgets;

namespace Armada.Game.Interface;

/// <summary>The widgets of the properties panel as its layout made them, handed to the panel in one go.</summary>
internal sealed class PropsPanelWidgets
{
    public GameObject? SpawnersProps, ShipProps, GroupProps, AcademyProps, HarvesterProps;
    public ShipIconPreview? ShipInfoIconPreview;
    public UiText? ShipLabelTxt, ShipHpTxt, ShipStrengthTxt, HarvestingLbl, HarvestingTxt, CrewAcademyLbl, CrewAcademyTxt;
    public UiText? RebuildStarDustCostTxt, RebuildCrewCostTxt;
    public GameObject? ShipIconPreviewOrigin;
    public UiButton? OpenSpawnShipsBtn, SetGatheringPointBtn, DeselectAllBtn, RebuildShipBtn;
    public UiButton? AcademyStartTrainCrewBtn, HarvesterStartHarvestBtn, InfoBtn, GuardBtn, CreateSquadBtn;
}
