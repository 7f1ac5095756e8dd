/*
 * Installs the platform services on a headless host and checks that the engine finds them in its
 * service list, with files kept under the scratch folder and sound going to the silent backend.
 */
using Armada.Engine.Audio;
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class PlatformServicesTests
{
    [Fact]
    public void OneInstallGivesTheEngineEveryServiceWithCallbacksPumpedByItsFrames()
    {
        using var temp = new TempFolder();
        var host = new HeadlessHost();
        host.Context.Scenes.CreateEmpty();
        using var platform = PlatformServices.Install(host, temp.Folder);
        var services = host.Context.Services;

        Assert.Same(platform.Preferences, services.Get<PreferenceStore>());
        Assert.StartsWith(temp.Path, services.Get<PreferenceStore>().FilePath);
        Assert.IsType<AnalyticsStandIn>(services.Get<IAnalytics>());
        Assert.False(services.Get<AppInfo>().IsEditor);
        Assert.Same(services.Get<AudioMixer>(), Audio.Audio.Mixer);
        Assert.IsType<NullAudioBackend>(Audio.Audio.Backend);

        // Null means not answered yet: the reply is queued rather than given inside the call, and
        // the next frame's pump delivers it.
        bool? signedIn = null;
        services.Get<IGameServices>().Authenticate((ok, _) => signedIn = ok);
        Assert.Null(signedIn);
        host.Step();
        Assert.True(signedIn);
    }
}
