using System.Globalization;
using Armada.Engine;
using Armada.Engine.Animation;
using Armada.Engine.Widgets;
using Armada.Game.Frame;
using Armada.Game.Ships;

namespace Armada.Game.Interface;

/// <summary>
/// A button of the quick-access bar, for one mother ship or one squad. One tap selects (or, on a selected mother
/// ship, deselects) after <see cref="Config.DoubleInvokeTime"/>; a second tap within that time makes it a double
/// tap, which glides the camera there instead. Both are measured on unscaled time, so they work at any game speed.
/// </summary>
public class QuickAccessButton : Component
{
    public const string PictureName = "ShipIcon";
    public const string NumberName = "NumberTxt";
    public const string ShowParameter = "Show";

    protected Ship? spawnerShip;
    protected IQuickAccessSquad? squad;
    protected Animator? anim;
    protected bool isDeselectingAll;
    protected bool isForSpawner;
    protected bool inited;
    protected bool isSelected;

    private UiButton? button;
    private bool tapPending;
    private bool secondTap;
    private bool swallowNextTap;
    private float firstTapTime;

    public void SetSpawnerShip(Ship ship)
    {
        spawnerShip = ship;
        squad = null;
        isForSpawner = true;
        UpdateShipIcon();
    }

    public void SetSquad(IQuickAccessSquad newSquad)
    {
        squad = newSquad;
        spawnerShip = null;
        isForSpawner = false;
        UpdateShipIcon();
    }

    public Ship? GetSpawnerShip() => spawnerShip;
    public IQuickAccessSquad? GetSquad() => squad;
    public bool IsForSpawner() => isForSpawner;
    public bool IsSelected() => isSelected;

    /// <summary>The mother ship's picture in its age, or the squad's first ship's, in the team's colour; a squad shows its number.</summary>
    public void UpdateShipIcon()
    {
        var ship = isForSpawner ? spawnerShip : squad?.GetFirstShip();
        var picture = Transform.Find(PictureName)?.GameObject;
        if (picture != null && ship != null && Alive(ship)) ShipPicture.Show(picture, ship.ShipType, ship.TechnologyAge, ship.TeamColor);
        var number = Transform.Find(NumberName)?.GameObject;
        if (number == null) return;
        number.SetActive(!isForSpawner && squad != null);
        if (squad != null) number.GetComponent<UiText>()!.Text = squad.Number.ToString(CultureInfo.InvariantCulture);
        var hint = GetComponent<ButtonHint>();
        if (hint != null) hint.Title = isForSpawner ? "Mother ship: tap to select, double tap to look" : "Squad " + squad?.Number + ": tap to select, double tap to look";
    }

    /// <summary>Marks the button; ignored for a squad button while its own tap deselects everything.</summary>
    public void SetSelected(bool selected)
    {
        if (!isForSpawner && isDeselectingAll) return;
        Init();
        anim?.SetBool(ShowParameter, selected);
        isSelected = selected;
        var image = GetComponent<UiImage>();
        if (image == null) return;
        image.BorderColor = selected ? UiStyle.Accent : UiStyle.ButtonRim;
        image.BorderWidth = selected ? 3f : 1.5f;
        image.GlowColor = selected ? UiStyle.Accent.WithAlpha(0.45f) : Color.Clear;
    }

    protected override void OnCreate() => Init();

    private void Init()
    {
        if (inited) return;
        inited = true;
        anim = GetComponent<Animator>();
        button = GetComponent<UiButton>();
        button?.OnTap.AddListener(OnTap);
    }

    /// <summary>A tap on the button (the pointer's, or a test's).</summary>
    public void OnTap()
    {
        if (swallowNextTap)
        {
            swallowNextTap = false;
            return;
        }
        if (tapPending)
        {
            secondTap = true;
            return;
        }
        tapPending = true;
        secondTap = false;
        firstTapTime = Time.UnscaledNow;
    }

    protected override void OnFrame()
    {
        if (!tapPending) return;
        // A second press already counts: the release of a slow double tap may come after the wait.
        if (button != null && button.IsPressed) secondTap = true;
        if (Time.UnscaledNow - firstTapTime < Config.DoubleInvokeTime) return;
        tapPending = false;
        swallowNextTap = secondTap && button != null && button.IsPressed;
        if (secondTap) LookAt();
        else SelectByTap();
        secondTap = false;
    }

    private void LookAt()
    {
        var camera = InGameFrame.Current?.GetMainCameraController();
        if (camera == null) return;
        if (isForSpawner && spawnerShip != null && Alive(spawnerShip)) camera.MoveTo(spawnerShip.Transform.Position, false);
        else if (squad != null) camera.MoveTo(squad.GetMiddlePos(), false);
    }

    private void SelectByTap()
    {
        if (!isForSpawner)
        {
            squad?.SetSelected(true);
            SetSelected(true);
            return;
        }
        if (!Ship.IsLiving(spawnerShip)) return;
        bool wasSelected = spawnerShip.IsSelected();
        isDeselectingAll = true;
        InGameFrame.Current?.GetSelector()?.DeselectAll();
        isDeselectingAll = false;
        if (!wasSelected) spawnerShip.SetSelected(true);
    }
}
