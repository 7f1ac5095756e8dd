namespace Armada.Engine.Input;

/// <summary>Fills the raw input of the coming frame (the window's devices, or a script in tests).</summary>
public interface IInputSource
{
    void Poll(RawInput frame);
}
