/*
 * Answers which team a ship belongs to and what kind it is, and carries its selection. SetSelected
 * changes isSelected together with what depends on it: the frame, the in-game selector and the
 * movement markers. GetShipDestiny and GetIcon look their answer up on first use and keep it.
 * UpdateAfterRebuild marks a ship that replaces an older one and shows a portal in the team's
 * colour.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Teams;

namespace Armada.Game.Ships;

// Selection, team and role queries, reinforcement and rebuild.
public partial class ShipBoid
{
    public void SetSelected(bool sel) => SetSelected(sel, false);

    public void SetSelected(bool sel, bool isGroupSelecting)
    {
        // Ends here for a dead ship or an unchanged state, so the selector hears of each change
        // once.
        if (isDead || isSelected == sel) return;
        // drawMovements, read below, gets its value during initialisation.
        init();
        if (Alive(selectFrame)) selectFrame.SetActive(sel);
        // Set before the selector is told, so a call back with the same value ends at the check
        // above.
        isSelected = sel;
        // Outside a running game there is no selector, yet the frame and the markers still change.
        var selector = GameFrame.IsInGame() ? InGameFrame.__()?.GetSelector() : null;
        if (sel)
        {
            selector?.AddSelected(this, isGroupSelecting);
            if (drawMovements && isMoving) setDrawMovements();
        }
        else
        {
            selector?.RemoveSelected(this);
            if (drawMovements) hideMovements();
        }
        onSetSelected(sel);
    }

    public bool IsSelected() => isSelected;

    protected virtual void onSetSelected(bool sel) { }

    public Fraction GetFraction() => fraction;
    public ShipType GetShipType() => shipType;
    public TechnologyAge GetTechnologyAge() => technologyAge;
    public TeamColor GetTeamColor() => teamColor;
    public void SetTeamColor(TeamColor color) => teamColor = color;

    public bool IsShipInSameTeam(ShipBoid other) => other != null && other.teamColor == teamColor;
    public bool IsShipInSameTeam(TeamColor color) => color == teamColor;
    public bool IsShipInSameTeam(IReadOnlyList<TeamColor> colors) => colors != null && colors.Contains(teamColor);
    public bool IsInPlayerTeam() => GameFrame.__().IsShipInPlayerTeam(this);
    /// <summary>A ship of the player's team, unless a computer controller plays that team (autoplay).</summary>
    public bool ControlledByPlayer() => IsInPlayerTeam() && !GameFrame.__().IsAutoplay();

    public void SetIsHarvester() => isHarvester = true;
    public void SetIsAcademy() => isAccademy = true;
    public void SetIsAcademyTerminal() => isAccademyTerminal = true;
    public void SetIsWarehouse() => isWarehouse = true;
    public bool IsHarvester() => isHarvester;
    public bool IsAcademy() => isAccademy;
    public bool IsAcademyTerminal() => isAccademyTerminal;
    public bool IsWarehouse() => isWarehouse;

    public ShipDestiny GetShipDestiny()
    {
        // A separate flag records the lookup, because Undefined may itself be the answer; a later
        // change of age or type does not repeat it.
        if (!shipDestinyInited)
        {
            shipDestiny = GameFrame.__().GetSpawnManager().GetShipDestiny(fraction, technologyAge, shipType);
            shipDestinyInited = true;
        }
        return shipDestiny;
    }

    /// <summary>The interface icon: the authored one, else the ship's own sprite (kept), else none.</summary>
    public Sprite GetIcon()
    {
        if (icon != null) return icon;
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return null;
        // Once kept, the icon does not follow later sprite changes of the renderer.
        icon = sr.Sprite;
        return icon;
    }

    public bool IsWaitingReinforcement() => isWaitingReinforcement;
    public virtual void SetWaitingReinforcements(bool waiting) => isWaitingReinforcement = waiting;

    public void UpdateAfterRebuild(int oldShipId)
    {
        // The id is stored first and stays valid when no portal effect is created.
        rebuildOldShipId = oldShipId;
        var portal = GameFrame.__().GetFxManager().Create(FxType.PortalSimple, Transform.Position);
        if (portal != null) EffectTint.Apply(portal, TeamManager.GetColor(teamColor));
        // The properties panel swaps the old ship for this one once it exists (interface issue).
    }

    public int GetRebuildOldShipId() => rebuildOldShipId;
}
