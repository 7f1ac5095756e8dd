namespace Armada.Engine;

/// <summary>Decides which frames a host runs for one real frame of a window (see <see cref="EngineHost.Driver"/>).</summary>
public interface IFrameDriver
{
    void Advance(EngineHost host, float realDelta);
}
