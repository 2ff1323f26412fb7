using Halvern.Core;
using Halvern.Engine.Audio;
using Halvern.Story;

namespace Halvern.Client.Tests.Story;

public sealed class SoundManagerTests : ResourceTest
{
    public SoundManagerTests()
    {
        foreach (string name in (string[])["day", "night", "horn"])
        {
            AddSource($"builtin/music/{name}.sound.yaml", "{tempo: 60, loop: true, voices: [{wave: sine, notes: \"A3:3\"}]}");
        }

        InstallPackages();
        SoundManager.PlayBG("day");
    }

    private static SoundSource[] Sources => Manager.managerHelper!.GetComponents<SoundSource>();

    [Fact]
    public void ACrossFadeReleasesTheOldTrackUnlessItIsAskedForAgain()
    {
        Assert.False(SoundManager.PlayBG("missing", 1));
        SoundManager.PlayBG("night", 1);
        Seconds(0.5);
        Assert.Equal(0.5, Sources[0].Volume, 0.05);
        Assert.Equal(0.4, Sources[1].Volume, 0.05);

        SoundManager.PlayBG("day", 1);
        Seconds(1.3);
        Assert.Equal(("day", 1f), (Assert.Single(Sources).Clip!.Name, Sources[0].Volume));
        Assert.False(SoundManager.IsPlaying("night"));
    }

    [Fact]
    public void AnEffectDucksTheTrackForItsLength()
    {
        SoundManager.Play("horn", reset: true, loop: false, weak_bg_time: 0.5f);
        Seconds(0.6);
        Assert.Equal(0.05, Sources[0].Volume, 0.001);
        Assert.Equal(1, Sources[1].Volume);
        Seconds(1.8);
        Assert.Equal(0.05, Sources[0].Volume, 0.001);
        Seconds(0.8);
        Assert.Equal(1, Assert.Single(Sources).Volume);
    }

    [Fact]
    public void MutedMusicStaysMutedThroughFadesAndDucking()
    {
        SoundManager.Play("horn", weak_bg_time: 0.5f);
        SoundManager.SetSoundSwitch(music_on: false, sound_on: true);
        SoundManager.Play("horn", weak_bg_time: 0.5f);
        Seconds(3.5);
        Assert.Equal(0, Assert.Single(Sources).Volume);

        SoundManager.PlayBG("night", 1);
        SoundManager.SetSoundSwitch(music_on: true, sound_on: false);
        Assert.True(SoundManager.Play("horn"));
        Assert.Equal(("night", 1f), (Assert.Single(Sources).Clip!.Name, Sources[0].Volume));
    }

    [Fact]
    public void OnlyARestartGivesAPlayingEffectASecondSource()
    {
        SoundManager.Play("horn");
        SoundManager.Play("horn", reset: false);
        SoundManager.Play("horn", reset: true);
        Assert.Equal(3, Sources.Length);

        SoundManager.StopAudioSource(SoundManager.GetLastAudioSource());
        Assert.Equal((2, true), (Sources.Length, SoundManager.IsPlaying("horn")));
    }

    [Fact]
    public void ATrackThatIsStartedAgainWhileItFadesOutPlaysOnce()
    {
        SoundManager.Stop("day", 1);
        Seconds(0.3);
        SoundManager.PlayBG("day");
        Seconds(1);
        Assert.Equal(1, Assert.Single(Sources).Volume);
    }

    [Fact]
    public void ASoundWhoseSourceWasDestroyedCanStillBeStopped()
    {
        SoundManager.Play("horn", loop: true);
        SoundManager.GetLastAudioSource()!.DestroyNow();
        SoundManager.Stop("horn");
        Assert.False(SoundManager.IsPlaying("horn"));
    }

    [Fact]
    public void TheCacheGivesUpOnlyIdleClipsAndOnlyWhileItMay()
    {
        SoundManager.LoadMusic("horn");
        SoundManager.SetCanRemove(false);
        SoundManager.ClearAll();
        Assert.Equal((true, true), (IsCached("day"), IsCached("horn")));

        SoundManager.SetCanRemove(true);
        SoundManager.ClearAll();
        Assert.Equal((true, false), (IsCached("day"), IsCached("horn")));

        static bool IsCached(string name) => SoundManager.s_music_pool.GetObject(name, out _);
    }

    [Fact]
    public void EachSetUpOfTheOlderPlayerAddsAComponentAndAListener()
    {
        int listeners = Manager.managerHelper!.GetComponents<SoundListener>().Length;
        MusicManager.Init();
        MusicManager.Init();
        Assert.Equal(2, Manager.managerHelper.GetComponents<MusicManager>().Length);
        Assert.Equal(listeners + 2, Manager.managerHelper.GetComponents<SoundListener>().Length);
    }

    [Fact]
    public void TheSameTrackPlaysAgainAfterAReload()
    {
        Manager.UnInit();
        Manager.Init();
        SoundManager.PlayBG("day");
        Assert.True(Assert.Single(Sources).IsPlaying);
    }
}
