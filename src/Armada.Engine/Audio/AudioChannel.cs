namespace Armada.Engine.Audio;

/// <summary>Which master switch a source answers to.</summary>
public enum AudioChannel { Sound, Music }
