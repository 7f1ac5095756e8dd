namespace Armada.Game.Frame;

/// <summary>The frame of a scene of play without a mission (a sandbox): the world's start-up and nothing more.</summary>
public class StageFrame : ActiveGameFrame
{
}
