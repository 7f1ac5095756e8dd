namespace Armada.Engine.Widgets;

/// <summary>A tappable control: <see cref="OnTap"/> fires when a press that began on it is released over it.</summary>
public sealed class UiButton : UiControl
{
    public UiEvent OnTap { get; private set; } = new();

    /// <summary>Fires the tap listeners as if tapped (keyboard shortcuts, tests), when interactable.</summary>
    public void Tap()
    {
        if (IsInteractable) OnTap.Invoke();
    }

    protected internal override void HandleTap(in UiPointerEvent e) => OnTap.Invoke();
}
