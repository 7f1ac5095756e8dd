namespace Armada.Engine.Widgets;

/// <summary>One row of an open drop-down list, or (index -1) the blocker behind it that closes the list when tapped.</summary>
internal sealed class UiDropdownItem : UiControl
{
    private UiDropdown? owner;
    private int index;

    internal void Init(UiDropdown dropdown, int optionIndex)
    {
        owner = dropdown;
        index = optionIndex;
        if (optionIndex < 0) Colors = UiColorTint.None;
        else Colors = UiColorTint.Default with { Hover = new Color(1.25f, 1.25f, 1.25f, 3.5f) };
    }

    protected internal override void HandleTap(in UiPointerEvent e)
    {
        if (EngineObject.Alive(owner)) owner.Choose(index);
    }
}
