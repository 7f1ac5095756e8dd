namespace Armada.Game.Profile;

/// <summary>The platform's app-store page of an application, given to the engine's services by the host.</summary>
public interface IAppStorePage
{
    void Open(string applicationId);
}
