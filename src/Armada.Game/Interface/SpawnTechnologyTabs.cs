namespace Armada.Game.Interface;

/// <summary>The age tabs of the build dialog.</summary>
public class SpawnTechnologyTabs : Tabs
{
}
