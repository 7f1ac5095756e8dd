using Armada.Engine;
using Armada.Game.Ships;

namespace Armada.Game.Interface;

/// <summary>The build dialog of one mother ship; the interface manager copies its template once per mother ship.</summary>
public class SpawnShipsDlg : Dlg
{
    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate("SpawnShipsDlg");
        root.AddComponent<Engine.Widgets.UiRect>();
        root.SetActive(false);
        root.AddComponent<SpawnShipsDlg>();
        return root;
    }

    public virtual void ShowForSpawner(Ship spawner) => Show();
}
