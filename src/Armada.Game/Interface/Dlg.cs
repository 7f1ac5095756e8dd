using Armada.Engine;

namespace Armada.Game.Interface;

/// <summary>Base of every dialog and menu panel: opened with <see cref="Show"/>, closed with <see cref="Hide()"/>.</summary>
public class Dlg : Component
{
    public bool ActivationShowHide { get; set; } = true;
    protected bool isOpened;

    public virtual void Show()
    {
        isOpened = true;
        if (ActivationShowHide) Transform.GameObject.SetActive(true);
    }

    public virtual void Hide()
    {
        isOpened = false;
        if (ActivationShowHide) Transform.GameObject.SetActive(false);
    }

    public bool IsOpened() => isOpened;
}
