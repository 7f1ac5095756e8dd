/*
 * Keeps a ship's selection state, answers questions about its team and role, and finishes a
 * rebuild. A selection change goes from SetSelected to the selection frame, the selector and the
 * movement markers, and only then to the SelectionChanged listeners. The same-team checks compare
 * TeamColor alone, while the player's team is asked of the mission world. The role and the icon
 * are looked up on first use and then kept in the ship.
 */
using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Effects;
using Armada.Game.Frame;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Ships;

// Selection, team and role queries, reinforcement and rebuild.
public partial class Ship
{
    public void SetSelected(bool sel) => SetSelected(sel, false);

    public void SetSelected(bool sel, bool isGroupSelecting)
    {
        // A dead ship cannot change its selection, so the death sequence has to deselect while the
        // ship still counts as alive. Asking for the present state raises no second event.
        if (IsDead() || isSelected == sel) return;
        Init();
        if (Alive(selectFrame)) selectFrame.SetActive(sel);
        isSelected = sel;
        // Outside a running game the selector is null; the frame, the flag and the event still
        // change without it.
        var selector = GameFrame.IsInGame() ? InGameFrame.Current?.GetSelector() : null;
        if (sel)
        {
            selector?.AddSelected(this, isGroupSelecting);
            if (drawMovements && isMoving) SetDrawMovements();
        }
        else
        {
            selector?.RemoveSelected(this);
            if (drawMovements) HideMovements();
        }
        SelectionChanged?.Invoke(this, sel);
    }

    public bool IsSelected() => isSelected;
    public void SetTeamColor(TeamColor color) => TeamColor = color;

    public bool IsShipInSameTeam(Ship other) => other != null && other.TeamColor == TeamColor;
    public bool IsShipInSameTeam(TeamColor color) => color == TeamColor;
    public bool IsShipInSameTeam(IReadOnlyList<TeamColor> colors) => colors != null && colors.Contains(TeamColor);
    public bool IsInPlayerTeam() => MissionWorld.Of(this).IsShipInPlayerTeam(this);
    /// <summary>A ship of the player's team, unless a computer controller plays that team (autoplay).</summary>
    public bool ControlledByPlayer() => IsInPlayerTeam() && !GameFrame.Current.IsAutoplay();

    public void SetIsHarvester() => isHarvester = true;
    public void SetIsAcademy() => isAcademy = true;
    public void SetIsAcademyTerminal() => isAcademyTerminal = true;
    public void SetIsWarehouse() => isWarehouse = true;
    public bool IsHarvester() => isHarvester;
    public bool IsAcademy() => isAcademy;
    public bool IsAcademyTerminal() => isAcademyTerminal;
    public bool IsWarehouse() => isWarehouse;

    public ShipRole GetShipRole()
    {
        // The first lookup by faction, age and type is kept, so a later change of these shows only
        // once shipRoleInited is cleared.
        if (!shipRoleInited)
        {
            shipRole = MissionWorld.Of(this).SpawnManager.GetShipRole(Faction, TechnologyAge, ShipType);
            shipRoleInited = true;
        }
        return shipRole;
    }

    /// <summary>The interface icon: the authored one, else the ship's own sprite (kept), else none.</summary>
    public Sprite? GetIcon()
    {
        if (Icon != null) return Icon;
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return null;
        Icon = sr.Sprite;
        return Icon;
    }

    public void SetWaitingReinforcements(bool waiting) => IsWaitingReinforcement = waiting;

    public void UpdateAfterRebuild(int oldShipId)
    {
        // Stored before the panel is told, so that GetRebuildOldShipId already answers with the
        // old id during the panel's update.
        rebuildOldShipId = oldShipId;
        var portal = MissionWorld.Of(this).FxManager.Create(FxType.PortalSimple, Transform.Position);
        if (portal != null) EffectTint.Apply(portal, TeamManager.GetColor(TeamColor));
        if (GameFrame.IsInGame()) InGameFrame.Current?.GetUiManager()?.GetPropsPanel()?.UpdateAfterShipRebuild(this);
    }

    public int GetRebuildOldShipId() => rebuildOldShipId;
}
