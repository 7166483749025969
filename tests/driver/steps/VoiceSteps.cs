using System.Collections;
using static Varn.GameHelper;

namespace Varn.Driver;

/// <summary>Voice rooms without their screens, and a tone to tell who hears whom.</summary>
public static class VoiceSteps
{
    /// <summary>Between the notes of the scale, so that the game's music is not taken for it.</summary>
    private const double ToneHertz = 1077;

    private const double ToneLevel = 0.4;

    /// <summary>Creates the client's own room, which it stays outside of, and gives its id.</summary>
    public static int CreateRoom(this TestClient client, string title = "Tea time")
    {
        client.Finish(() => StartRoutine(Yield(new CreateRoomID(title, ServerWait.Timeout))));
        return client.Run(static () => RoomListMgr.Instance.CachedRoomList
            .Single(room => room.Value.OwnerID == VoiceRoomSystem.Instance.UserId).Key);
    }

    /// <summary>Enters the room, or switches to it, and loads its members as its screen would.</summary>
    public static TestClient EnterRoom(this TestClient client, int roomId)
    {
        client.Finish(() => StartRoutine(
            RoomListQuery.Instance.queryRooms(eRoomListTypeFromServer.LISTTYPE_RECENTLY, $"{roomId}", 0, 1)));
        client.Finish(() => StartRoutine(VoiceRoomSystem.Instance.isJoined
            ? VoiceRoomSystem.Instance.SwitchToChannel($"{roomId}", null, null)
            : VoiceRoomSystem.Instance.CreateAndJoinChannel($"{roomId}", null, null)));
        if (!client.Run(static () => VoiceRoomSystem.Instance.isJoined))
            throw new DriverException($"{client.Name} did not get into room {roomId}.");
        client.Finish(static () => StartRoutine(VoiceRoomSystem.Instance.GetChannelMembersInfo()));
        return client;
    }

    public static void TakeSeat(this TestClient client, int index) =>
        client.Finish(() => StartRoutine(VoiceRoomSystem.Instance.TakeOnMic(VoiceRoomSystem.Instance.ChannelID, index)));

    /// <summary>The client's seat table as text, such as "0:10001 1:locked 5:10002:off". Free seats are left out.</summary>
    public static string Seats(this TestClient client) => client.Run(static () => string.Join(' ',
        from seat in VoiceRoomDataMgr.Instance.localMicUsers.micDict.Values
        where !seat.isWaiting
        select $"{seat.index}:{(seat.isLocked ? "locked" : seat.joinedUserID)}{(seat.isMicOff ? ":off" : "")}"));

    /// <summary>Starts a routine inside the client, and runs frames to its end and until the others have heard of it.</summary>
    public static void Finish(this TestClient client, Func<Routine> start)
    {
        var running = client.Run(start);
        client.World.RunUntil(() => running.IsDone, what: "a routine to end");
        client.Advance(0.3);
    }

    /// <summary>
    /// Plays a tone at the speaker's microphone for a second. True if it comes through whole, false if not at all.
    /// </summary>
    /// <exception cref="DriverException">It is faint or broken.</exception>
    public static bool Hears(this TestClient listener, TestClient speaker)
    {
        const int Frames = 30;
        var samplesPerFrame = (int)(listener.World.FrameTime.TotalSeconds * Mixer.SampleRate);
        var heard = listener.Speaker.Record();
        for (var frame = 0; frame < Frames; frame++)
        {
            speaker.Device.Speak(Tone(frame * samplesPerFrame, samplesPerFrame));
            listener.Step();
        }

        var share = ToneShare([.. heard.Skip(heard.Count / 2)]);
        listener.Advance(0.3);
        return share switch
        {
            > 0.7 => true,
            < 0.05 => false,
            _ => throw new DriverException($"{listener.Name} hears {share:P0} of the tone of {speaker.Name}."),
        };
    }

    /// <summary>A stretch of the tone, counted in samples.</summary>
    public static float[] Tone(int start, int length) =>
        [.. Enumerable.Range(start, length).Select(i => (float)(ToneLevel * Math.Sin(Phase(i))))];

    /// <summary>How much of the tone is in the sound. A gap or a skip shifts its phase, and so lowers this.</summary>
    private static double ToneShare(float[] sound) => 2 / ToneLevel / sound.Length * double.Hypot(
        sound.Select((sample, i) => sample * Math.Sin(Phase(i))).Sum(),
        sound.Select((sample, i) => sample * Math.Cos(Phase(i))).Sum());

    private static double Phase(int sample) => Math.Tau * ToneHertz * sample / Mixer.SampleRate;

    private static IEnumerator Yield(Wait wait)
    {
        yield return wait;
    }
}
