using Armada.Engine;
using Armada.Engine.Rendering;
using Armada.Game.Art;
using Armada.Game.Frame;
using Armada.Game.Opponent;
using Armada.Game.Ships;
using Armada.Game.World;

namespace Armada.Game.Teams;

/// <summary>
/// The teams of the current scene: which colour is the player's, one controller per computer team, and the
/// hand-over of each new ship to that controller (which then hears the ship's hits and death itself). A component of
/// the scene's frame object.
/// </summary>
public class TeamManager : Component
{
    public List<Team> Teams { get; set; } = new();

    protected TeamColor playerTeamColor = TeamColor.Blue;
    protected TeamColor enemyTeamColor = TeamColor.Red;
    protected List<TeamColor>? enemiesColors;
    protected Dictionary<TeamColor, Team> aiTeams = new();
    private readonly List<Team> aiTeamOrder = new();
    protected bool inited;
    protected bool afterAllInited;

    public virtual void Init()
    {
        if (inited) return;
        inited = true;
        Generate();
        foreach (var team in Teams)
        {
            if (team.IsPlayer && !GameFrame.Current.IsAutoplay()) continue;
            var controller = team.Faction is Faction.Alliance or Faction.Republicans ? new ComputerOpponent(MissionWorld.Of(this)) : null;
            if (controller != null) team.SetOpponent(controller);
            else Log.Warning($"TeamManager: the computer team {team.TeamColor} of faction {team.Faction} gets no controller; only Alliance and Republicans teams have one");
            if (aiTeams.TryAdd(team.TeamColor, team)) aiTeamOrder.Add(team);
        }
    }

    private void Generate()
    {
        bool skirmish = GameFrame.IsInGame() && InGameData.GetGameType() == GameType.Skirmish;
        if (skirmish)
        {
            playerTeamColor = Utils.GetRandEnum(TeamColor.Undefined);
            enemyTeamColor = Utils.GetRandEnum(TeamColor.Undefined, playerTeamColor);
            foreach (var team in Teams)
            {
                if (team.IsPlayer)
                {
                    team.Faction = InGameData.GetPlayerFaction();
                    team.TeamColor = playerTeamColor;
                }
                else
                {
                    team.Faction = InGameData.GetEnemyFaction();
                    team.TeamColor = enemyTeamColor;
                }
            }
            return;
        }
        foreach (var team in Teams)
            if (team.IsPlayer) playerTeamColor = team.TeamColor;
    }

    public virtual void AfterAllInit()
    {
        if (afterAllInited) return;
        if (!inited) Init();
        afterAllInited = true;
        foreach (var team in Teams)
            if (team.Opponent != null) team.AfterAllInit();
    }

    protected override void OnFrame()
    {
        if (aiTeamOrder.Count == 0) return;
        foreach (var team in aiTeamOrder) team.UpdateMove();
    }

    public TeamColor GetPlayerTeamColor() { Init(); return playerTeamColor; }
    public TeamColor GetEnemyTeamColor() { Init(); return enemyTeamColor; }

    /// <summary>The colours of all non-player teams in team order, built on the first call and kept for the scene.</summary>
    public List<TeamColor> GetEnemyColors()
    {
        Init();
        if (enemiesColors != null) return enemiesColors;
        enemiesColors = new List<TeamColor>();
        foreach (var team in Teams)
            if (!team.IsPlayer) enemiesColors.Add(team.TeamColor);
        return enemiesColors;
    }

    public List<Team> GetTeams() { Init(); return Teams; }

    public Team? GetTeam(TeamColor teamColor)
    {
        Init();
        foreach (var team in Teams)
            if (team.TeamColor == teamColor) return team;
        return null;
    }

    public Faction GetTeamFaction(TeamColor teamColor) => GetTeam(teamColor)?.Faction ?? Faction.Undefined;

    /// <summary>The team's colour in the palette the player chose.</summary>
    public static Color GetColor(TeamColor teamColor) =>
        ColourBlindPalette ? TeamPalette.ColourBlind(teamColor) : TeamPalette.Standard(teamColor);

    /// <summary>The player asked for the colour-blind palette (read from the running engine's settings).</summary>
    public static bool ColourBlindPalette =>
        EngineContext.Current?.Services.TryGet<GameFrame>()?.GetSettings().IsColourBlindPalette() == true;

    /// <summary>The teams that have a computer controller, in team order (with autoplay the player's team too).</summary>
    public IReadOnlyList<Team> GetControlledTeams() { Init(); return aiTeamOrder; }

    /// <summary>Hands a computer team's new ship to its controller and dresses it with the pulsating team-colour marker.</summary>
    public void InitShip(Ship ship)
    {
        Init();
        var color = ship.TeamColor;
        if (aiTeams.TryGetValue(color, out var team)) team.InitShip(ship);

        var origin = MissionWorld.Of(this).Registry.TeamColorOrigin;
        if (origin == null) return;
        var marker = GameObject.Instantiate(origin, ship.Transform);
        var sprite = marker.GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            bool colourBlind = ColourBlindPalette;
            var tint = colourBlind ? TeamPalette.ColourBlind(color) : TeamPalette.Standard(color);
            sprite.Color = tint.WithAlpha(sprite.Color.A); // the template's alpha keeps the marker a soft glow
            if (colourBlind) sprite.Sprite = WorldArt.TeamMarkerShape(TeamPalette.MarkerCorners(color));
        }
        var collider = ship.GetComponent<Engine.Physics.CircleCollider>();
        float r = collider != null ? collider.Radius : 0f;
        float scale = r * ship.Transform.LocalScale.X * origin.Transform.LocalScale.X;
        marker.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    public bool IsInited() => inited;
    public bool IsAfterAllInited() => afterAllInited;
}
