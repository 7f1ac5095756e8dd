/*
 * Sets the game type to skirmish and leaves the rest to Mission.
 */
namespace Armada.Game;

public class SkirmishMission : Mission
{
    public override GameType GetGameType() => GameType.Skirmish;
}
