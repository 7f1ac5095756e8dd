/*
 * Names the campaign chapters; the catalogue reader refuses Undefined for one.
 */
namespace Armada.Game.Missions;

public enum ChapterType { Undefined = 0, Prologue = 10, RiseOfTheRepublic = 11, BringEverythingBack = 12 }
