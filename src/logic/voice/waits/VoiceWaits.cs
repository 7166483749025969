/*
 * These waits drive the voice engine through joining, leaving and changing role. A call that
 * returns non-zero was refused and ends the wait at once; zero leaves it open until the engine's
 * callback ends it.
 */
using Varn.Relay;

namespace Varn;

/// <summary>Joins a voice channel as a listener. The error's offset tells which step was refused.</summary>
public sealed class JoinRtcChannel : ServiceWait
{
    /// <summary>
    /// A refusal of -3 becomes -1003 at the role step and -10003 at the join step; a profile
    /// refusal keeps its bare number.
    /// </summary>
    private const int RoleOffset = -1000;
    private const int JoinOffset = -10000;

    public JoinRtcChannel(VoiceEngine engine, string token, string channelName, uint userId)
    {
        if (engine.SetChannelProfile(ChannelProfile.LiveBroadcasting) is not 0 and var profile)
            Finish(profile);
        else if (engine.SetClientRole(ClientRole.Listener) is not 0 and var role)
            Finish(role + RoleOffset);
        else if (engine.JoinChannelByKey(token, channelName, userId, OnJoined) is not 0 and var join)
            Finish(join + JoinOffset);
    }

    private void OnJoined(RelayCode code)
    {
        // Being in the channel already counts as joined.
        var failed = code is not (RelayCode.Ok or RelayCode.AlreadyInChannel);
        if (failed)
            GameHelper.LogError($"rtcEngine OnError({(int)code}) : {code}");
        Finish(failed ? -(int)code : 0);
    }
}

public sealed class LeaveRtc : ServiceWait
{
    public LeaveRtc(VoiceEngine? engine)
    {
        // Without an engine there is nothing to leave and no callback would come, so the wait ends
        // here.
        if (engine is null)
            Finish();
        else if (engine.LeaveChannel(OnLeft) is not 0 and var refusal)
            Finish(refusal);
    }

    private void OnLeft(RelayCode code)
    {
        GameHelper.LogInfo("leave_rtc Success!");
        Finish();
    }
}

public sealed class ChangeClientRole : ServiceWait
{
    private const int Offset = -20000;

    public ChangeClientRole(VoiceEngine engine, ClientRole role)
    {
        // Read before the call, so that the log shows the role being replaced.
        var old = engine.Role;
        if (engine.SetClientRole(role, code => End(-(int)code)) is not 0 and var refusal)
            End(refusal);

        // Zero is kept apart, as adding the offset would turn success into -20000. A callback code
        // of 3 arrives as -3 and ends as -20003, while the log shows -3.
        void End(int code) => Finish(
            code == 0 ? 0 : code + Offset,
            $"SetClientRole From {old} To {role}",
            $"rtcEngine.SetClientRole Failed!! Code: {code}");
    }
}
