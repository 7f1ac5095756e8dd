/*
 * Follows one music object through a scene change from the main menu to a mission. The test
 * registers a builder for each scene, loads the menu, then loads the mission asynchronously while
 * it steps frames. It holds on to the controller and audio source found in the menu and checks
 * that these same instances carry on, now with battle tracks.
 */
using Armada.Engine;
using Armada.Engine.Audio;
using Armada.Game.Frame;
using Armada.Game.Menu;
using Armada.Game.Missions;
using Armada.Game.Sound;
using Armada.Game.Teams;
using Armada.Game.World;

namespace Armada.Game.Tests.Sound;

public class MusicAcrossScenesTests
{
    private static void BuildMenu(Scene _)
    {
        MissionFrameBuilder.OpenWorld();
        var menu = new GameObject("MainMenuFrame");
        // The object stays inactive until the teams are assigned and both components are attached,
        // so activation finds it complete.
        menu.SetActive(false);
        menu.AddComponent<TeamManager>().Teams = GameTestHost.BlueAllianceVsRedRepublicans();
        menu.AddComponent<MainMenuFrame>();
        menu.SetActive(true);
    }

    [Fact]
    public void TheMusicObjectOfTheMenuKeepsPlayingIntoTheMissionAndTakesUpBattleTracks()
    {
        // Both moods are waited for up front, so the time taken to prepare tracks cannot affect
        // the frame-limited steps below.
        MusicLibrary.WaitFor(MusicMood.Menu);
        MusicLibrary.WaitFor(MusicMood.Battle);
        using var t = new GameTestHost();
        var backend = (NullAudioBackend)Audio.Backend;
        t.Host.Context.Scenes.Register(InGameFrame.MainMenuScene, BuildMenu);
        t.Host.Context.Scenes.Register("Mission", _ => MissionFrameBuilder.Build(GameTestHost.BlueAllianceVsRedRepublicans(), new TestingMission()));
        t.Host.Context.Scenes.LoadNow(InGameFrame.MainMenuScene);
        t.Step(20);

        var music = Must.Exist(t.Frame.SoundManager.Music);
        var source = Must.Exist(music.Source);
        Assert.Equal(MusicMood.Menu, music.Mood);
        Assert.True(source.IsPlaying);
        int voices = backend.ActiveVoices.Count(v => v.Loop && MusicLibrary.MoodOf(v.Clip) == MusicMood.Menu);
        Assert.Equal(1, voices);

        var menuScene = t.Host.Context.Scenes.Active;
        var load = t.Host.Context.Scenes.LoadAsync("Mission");
        // The condition also asserts, so playback is checked at each evaluation until the active
        // scene changes. StepUntil must report success within its limit of 100.
        Assert.True(t.Host.StepUntil(() =>
        {
            Assert.True(source.IsPlaying); // no gap while the mission is built
            return t.Host.Context.Scenes.Active != menuScene;
        }, 100));
        Assert.Null(load.Error);
        t.Step(5);

        Assert.Same(music, t.Frame.SoundManager.Music);
        Assert.True(music.IsAlive);
        // The surviving object must belong to the mission scene now, and the next check rules out
        // a second controller beside it.
        Assert.Same(t.Host.Context.Scenes.Active, music.GameObject?.Scene);
        Assert.Single(t.Scene.FindAll<BgSoundController>());
        Assert.Equal(MusicMood.Battle, music.Mood);
        Assert.True(source.IsPlaying);
        Assert.Single(backend.ActiveVoices, v => v.Loop && MusicLibrary.MoodOf(v.Clip) == MusicMood.Battle);
        // This filter leaves out the Loop test, so a menu track still sounding in any form fails
        // here.
        Assert.DoesNotContain(backend.ActiveVoices, v => MusicLibrary.MoodOf(v.Clip) == MusicMood.Menu);
    }
}
