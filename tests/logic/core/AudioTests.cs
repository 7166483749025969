/*
 * Plays sounds and music in a test client and judges them by the samples its speaker puts out.
 * Start stores a setting and waits for the module, and must come first in each test. IsHeardAfter
 * then runs an action and listens for a moment, so it also hears whatever was already playing.
 */
using Varn.Driver;

namespace Varn.Logic.Tests;

public sealed class AudioTests : IDisposable
{
    private const string Lobby = "Ludo_MainBGM";
    private const string Goal = "Ludo_Chess_Goal";

    private readonly TestWorld _world = new();
    private readonly TestClient _client;

    public AudioTests() => _client = _world.AddClient();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_sound_is_heard_once_and_then_removed()
    {
        Start();
        Assert.True(IsHeardAfter(() => GameHelper.PlayAudio(Goal)));
        Assert.True(_client.Run(() => Game.AudioManager.IsHasAudioPlay(Goal, isRelease: false)));

        // Outlasts the clip, after which its entity must be gone.
        _client.Advance(2);
        Assert.Equal(0, _client.Run(() => Game.Entity.GetAudioEntityManager().EntityDict.Count));
        Assert.False(IsHeardAfter(() => GameHelper.PlayAudio("no such clip")));
    }

    [Fact]
    public void Music_follows_the_music_switch_and_sounds_the_sound_switch()
    {
        // Zero means off for this switch.
        Start("soundMuteInt", 0);
        Assert.False(IsHeardAfter(() => GameHelper.PlayAudio(Goal)));
        Assert.True(IsHeardAfter(() => GameHelper.PlayBgMusic(Lobby, loop: true)));
        // Silences the music, so that the next two checks can hear nothing but sounds.
        Assert.False(IsHeardAfter(() => GameHelper.SetBlMusicStop(true)));
        // The sound asked for while the switch was off is lost, not played late.
        Assert.False(IsHeardAfter(() => GameHelper.SetBlSoundStop(false)));
        Assert.True(IsHeardAfter(() => GameHelper.PlayAudio(Goal)));
    }

    [Fact]
    public void Music_begun_while_it_is_off_waits_for_its_switch()
    {
        Start("musicMuteInt", 0);
        Assert.False(IsHeardAfter(() => GameHelper.PlayBgMusic(Lobby, loop: true)));
        // Lifting the general stop does not start the music while its own switch is off. That
        // switch then starts it without a new request.
        Assert.False(IsHeardAfter(() => Game.AudioManager.StopAll = false));
        Assert.True(IsHeardAfter(() => GameHelper.SetBlMusicStop(false)));
        Assert.False(IsHeardAfter(() => Game.AudioManager.StopAll = true));
        Assert.True(IsHeardAfter(() => Game.AudioManager.StopAll = false));
        Assert.False(IsHeardAfter(() => GameHelper.ChangeBgMusic(0)));
    }

    [Fact]
    public void The_music_slot_keeps_its_clip_until_another_replaces_it()
    {
        Start();
        // The repeated name does not start the clip again, so it appears once among those played.
        foreach (var name in (string[])[Lobby, Lobby, "Ludo_BGM_LimitGame"])
            _client.Run(() => GameHelper.PlayBgMusic(name, loop: true));

        Assert.Equal([Lobby, "Ludo_BGM_LimitGame"], _client.Speaker.Played);
        Assert.Equal("Ludo_BGM_LimitGame", Assert.Single(_client.App.Audio.Playing).Clip!.Name);
    }

    [Fact]
    public void A_delayed_sound_waits_and_is_dropped_if_it_is_destroyed_meanwhile()
    {
        Start();
        // The delay is longer than the 0.2 seconds of listening, so the clip is still pending when
        // it is cleared.
        Assert.False(IsHeardAfter(() => Game.AudioManager.PlayAndCacheSoundWithName("Ludo_Emote_Cry", null, delay: 0.5f)));
        _client.Run(() => Game.AudioManager.ClearAllAudio());
        Assert.False(IsHeardAfter(() => Game.AudioManager.PlayAndCacheSoundWithName(Goal, null, delay: 0.5f)));

        _client.Advance(1);
        Assert.Equal([Goal], _client.Speaker.Played);
    }

    /// <summary>
    /// Stores the setting before the module starts, so that it is in place for whatever reads it on
    /// the way.
    /// </summary>
    private void Start(string setting = "MuteInt", int value = 0)
    {
        _client.App.Settings.SetInt(setting, value);
        _client.WaitForModule();
        _client.Step(2);
    }

    private bool IsHeardAfter(Action action)
    {
        _client.Run(action);
        var heard = _client.Speaker.Record();
        _client.Advance(0.2);
        // The threshold keeps near-silence from counting as sound.
        return heard.Any(sample => Math.Abs(sample) > 0.01);
    }
}
