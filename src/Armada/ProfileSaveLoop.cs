using Armada.Engine;
using Armada.Engine.Services;
using Armada.Game.Profile;

namespace Armada;

/// <summary>
/// Loads the profile from the data folder, prints one line on how it loaded ("loaded xp=N fresh=B damaged=B"), then
/// saves it (locally and to the saved game) again and again, printing "saving" after the first save, until the
/// process is killed. The kill test runs it and kills it at random moments.
/// </summary>
public static class ProfileSaveLoop
{
    public static int Run()
    {
        var host = new HeadlessHost(1, GameRunner.HeadlessFrameTime);
        using var platform = PlatformServices.Install(host);
        host.Context.Scenes.CreateEmpty("Boot");
        var storage = ProfileStorage.Current;
        var profile = storage.Profile;
        Console.Out.WriteLine($"loaded xp={profile.Xp} fresh={profile.IsFirstEmptyRun} damaged={storage.DamageNotice != null}");
        Console.Out.Flush();
        storage.Cloud?.Auth();
        host.RunFrame(host.FrameTime);
        for (long i = 0; ; i++)
        {
            storage.Profile.AddXp(1);
            host.RunFrame(host.FrameTime);
            if (i == 0)
            {
                Console.Out.WriteLine("saving");
                Console.Out.Flush();
            }
        }
    }
}
