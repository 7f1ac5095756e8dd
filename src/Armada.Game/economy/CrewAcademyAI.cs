namespace Armada.Game;

/// <summary>The behaviour of a crew academy: its training tuning (training itself arrives with crew training).</summary>
public class CrewAcademyAI : BaseAI
{
    public float tranTime = 0.5f;
    public int maxTrainedCrew = 20;

    protected override void onInit() => ship.SetIsAcademy();

    public float GetTrainTime() => tranTime;
    public int GetMaxTrainedCrew() => maxTrainedCrew;
}
