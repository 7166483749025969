using Google.Protobuf;
using Varn.Relay;
using Change = Varn.Relay.Attendance.Types.Change;

namespace Varn.Outside;

/// <summary>
/// The voice service: one channel at a time, as a speaker or a listener. The microphone is open only for a speaker whose local
/// audio is on. A call returns 0, or a <see cref="RelayCode"/> negated when it is refused; then its callback is not called.
/// Main thread only.
/// </summary>
public sealed class VoiceEngine : IDisposable
{
    /// <summary>How soon a speaker whom the game has come to know is heard.</summary>
    private const double KnownSpeakersInterval = 0.1;

    private readonly App _app = App.Current;
    private readonly RelayLink _link;
    private readonly Playback _playback;
    private readonly HashSet<uint> _speakers = [];
    private Capture? _capture;
    private Routine? _volumeReports;
    private string _channel = "";
    private uint _user;
    private int _smoothing = 1;
    private bool _localAudio = true;
    private ClientRole _wantedRole = ClientRole.Listener;
    private HashSet<uint>? _known;

    public VoiceEngine(string appId)
    {
        _playback = new Playback(_app.Log);
        _link = new RelayLink(_app, appId, "voice")
        {
            Greeting = () => new Hello { User = _user, Channel = _channel, Speak = Role == ClientRole.Speaker },
            StateChanged = OnStateChanged,
            Resumed = Meet,
            Reported = OnReport,
            Heard = speech => _playback.Hear(speech.User, speech.Audio.Span),
        };
        _app.RunInBackground(Codec.WarmUp);
        _link.Repeat(() =>
        {
            if (_link.IsOpen)
                HearKnownSpeakers();
        }, KnownSpeakersInterval, KnownSpeakersInterval);
    }

    /// <summary>Whoever has the use of the engine puts their own here.</summary>
    public VoiceEvents Events
    {
        get;
        set
        {
            field = value;
            HearKnownSpeakers();
        }
    } = new();

    /// <summary>False when the settings name no relay or no proper app id.</summary>
    public bool IsInitialized => _link.IsConfigured;

    public ConnectionState State => _link.State;
    public ClientRole Role { get; private set; } = ClientRole.Listener;

    public int SetChannelProfile(ChannelProfile profile) => Enum.IsDefined(profile) ? 0 : Refuse(RelayCode.InvalidArgument);

    /// <summary>A desktop has one output, so there is no route to choose.</summary>
    public int SetDefaultAudioRouteToSpeakerphone(bool speakerphone) => 0;

    /// <summary>
    /// Joins as a listener. A second join of the same channel ends with <see cref="RelayCode.AlreadyInChannel"/>.
    /// </summary>
    public int JoinChannelByKey(string token, string channel, uint userId, Action<RelayCode> done)
    {
        if (!IsInitialized || token.Length == 0 || channel.Length == 0)
            return Refuse(RelayCode.InvalidArgument);
        if (_link.IsOpen && channel != _channel)
            return Refuse(RelayCode.NotAllowed);
        if (_link.IsOpen)
            return Answer(done, RelayCode.AlreadyInChannel);

        (_channel, _user) = (channel, userId);
        HearKnownSpeakers();
        _app.Audio.Add(_playback);
        _link.Open(token, reply =>
        {
            if (reply.Code == RelayCode.Ok)
                Meet(reply);
            done(reply.Code);
        });
        return 0;
    }

    /// <summary>Also ends the speaker's role and the mutes of single users.</summary>
    public int LeaveChannel(Action<RelayCode>? done = null)
    {
        _link.Close();
        return Answer(done, RelayCode.Ok);
    }

    /// <summary>Becoming a listener takes effect at once and cannot fail. A speaker needs the relay's consent.</summary>
    public int SetClientRole(ClientRole role, Action<RelayCode>? done = null)
    {
        _wantedRole = role;
        if (role == ClientRole.Listener)
        {
            _link.Tell(new Request { Speak = false });
            Assume(role);
            return Answer(done, RelayCode.Ok);
        }

        if (State != ConnectionState.Connected)
            return Refuse(RelayCode.NotConnected);

        _link.Ask(new Request { Speak = true }, reply =>
        {
            // A consent that comes after the user has stepped back opens no microphone.
            var code = _wantedRole == role ? reply.Code : RelayCode.Cancelled;
            if (code == RelayCode.Ok)
                Assume(role);
            done?.Invoke(code);
        });
        return 0;
    }

    public int RenewToken(string token) => -(int)_link.Renew(token);

    /// <summary>Refused for a speaker who has no microphone.</summary>
    public int EnableLocalAudio(bool on)
    {
        _localAudio = on;
        Assume(Role);
        if (!on || Role == ClientRole.Listener || _capture is not null)
            return 0;

        _localAudio = false;
        return Refuse(RelayCode.NoMicrophone);
    }

    public int MuteAllRemoteAudioStreams(bool mute)
    {
        _playback.MuteAll(mute);
        return 0;
    }

    public int MuteRemoteAudioStream(uint userId, bool mute)
    {
        if (!_link.IsOpen)
            return Refuse(RelayCode.NotConnected);

        _playback.Mute(userId, mute);
        return 0;
    }

    /// <param name="intervalMilliseconds">0 or less ends the reports.</param>
    /// <param name="smoothing">The number of frames over which a volume is averaged.</param>
    /// <param name="detectLocalVoice">The local user is reported too, as user 0.</param>
    public void EnableAudioVolumeIndication(int intervalMilliseconds, int smoothing, bool detectLocalVoice)
    {
        _volumeReports?.Stop();
        _playback.Smoothing = _smoothing = Math.Max(1, smoothing);
        if (intervalMilliseconds > 0)
            _volumeReports = _link.Repeat(Report, intervalMilliseconds / 1000.0, intervalMilliseconds / 1000.0);

        void Report()
        {
            if (!_link.IsOpen || Events.VolumeIndication is not { } report)
                return;

            var volumes = _playback.TakeVolumes();
            if (detectLocalVoice && _capture?.TakeVolume() is > 0 and var own)
                volumes.Add(new SpeakerVolume(0, own));
            report(volumes);
        }
    }

    public void Dispose() => _link.Destroy();

    private static int Refuse(RelayCode code) => -(int)code;

    private int Answer(Action<RelayCode>? done, RelayCode code)
    {
        _app.Post(() => done?.Invoke(code));
        return 0;
    }

    private void Assume(ClientRole role)
    {
        Role = role;
        if (role == ClientRole.Listener || !_localAudio)
        {
            _capture?.Dispose();
            _capture = null;
        }
        else if (_capture is null && _app.Device.OpenMicrophone() is { } microphone)
        {
            _capture = new Capture(_app.Clock, microphone, _smoothing, packet =>
                _link.Tell(new Request { Audio = ByteString.CopyFrom(packet) }));
        }
    }

    /// <summary>Catches up with the channel's speakers. One who may no longer speak comes back as a listener.</summary>
    private void Meet(Reply greeting)
    {
        if (!greeting.Users.Contains(_user))
            Assume(ClientRole.Listener);
        else if (Role == ClientRole.Listener)
            _link.Tell(new Request { Speak = false });

        foreach (var user in _speakers.Union(greeting.Users).Where(user => user != _user).ToList())
            Note(user, greeting.Users.Contains(user) ? Change.Joined : Change.Dropped);
    }

    private void HearKnownSpeakers()
    {
        var known = Events.KnownSpeakers?.Invoke();
        if (known is null ? _known is null : _known?.SetEquals(known) == true)
            return;

        _known = known is null ? null : [.. known];
        _playback.HearOnly(_known);
    }

    private void Note(uint user, Change change)
    {
        if (change == Change.Joined)
        {
            if (_speakers.Add(user))
                Events.UserJoined?.Invoke(user);
        }
        else if (_speakers.Remove(user))
        {
            _playback.Remove(user);
            Events.UserOffline?.Invoke(user, change switch
            {
                Change.Left => OfflineReason.QUIT,
                Change.Dropped => OfflineReason.DROPPED,
                _ => OfflineReason.BECOME_AUDIENCE,
            });
        }
    }

    private void OnReport(Report report)
    {
        if (report.TokenExpiring)
            Events.TokenPrivilegeWillExpire?.Invoke();
        else if (report.Attendance is { } attendance)
            Note(attendance.User, attendance.Change);
    }

    private void OnStateChanged(ConnectionState state, ConnectionReason reason)
    {
        if (!_link.IsOpen)
        {
            Assume(ClientRole.Listener);
            _speakers.Clear();
            _app.Audio.Remove(_playback);
            _playback.Reset();
        }

        Events.ConnectionStateChanged?.Invoke(state, reason);
    }
}
