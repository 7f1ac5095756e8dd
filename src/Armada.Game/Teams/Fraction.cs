/*
 * Same names and numbers as Faction, but a distinct type needing casts.
 */
namespace Armada.Game.Teams;

public enum Fraction { Undefined = 0, Freelancers = 1, Alliance = 2, Republicans = 4 }
