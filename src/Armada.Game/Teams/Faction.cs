/*
 * Undefined doubles as the answer when no team matches a colour.
 */
namespace Armada.Game.Teams;

public enum Faction { Undefined = 0, Freelancers = 1, Alliance = 2, Republicans = 4 }
