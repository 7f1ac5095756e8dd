using Armada.Engine;
using Armada.Engine.Animation;

namespace Armada.Game.Ships;

/// <summary>The animated picture of a ship, on one of its children; its operations set parameters of the picture's animation.</summary>
public class ShipView : Component
{
    protected Animator? anim;

    protected override void OnStart() => anim = GetComponent<Animator>();

    public void OpenSpawn() => anim?.SetTrigger("OpenSpawn");
    public void StartUnload() => anim?.SetBool("Unload", true);
    public void EndUnload() => anim?.SetBool("Unload", false);
    public void StartTrain() => anim?.SetBool("Train", true);
    public void EndTrain() => anim?.SetBool("Train", false);
}
