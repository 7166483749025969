/*
 * Checks the binary frames between client and server: a four-byte big-endian id, eight bytes of
 * filler and a scrambled protobuf body. The first two tests call FrameCodec and Scramble directly,
 * and the others send frames through a logged-in client to see which are refused, which close the
 * connection and that none causes a server fault.
 */
using System.Buffers.Binary;

namespace Varn.Server.Tests;

public class FrameTests : ServerTest
{
    [Fact]
    public void A_frame_is_the_id_eight_zeros_and_the_scrambled_body()
    {
        var codec = new FrameCodec(new Scramble(Group: 4, First: 0, Second: 2));

        // The plain body is 0A 04 61 62 63 64; its second group is too short to be touched.
        var sent = codec.Encode(new S_CHANGE_NAME { Name = "abcd" });
        // In the full group 0A 04 61 62 the bytes at 0 and 2 change places and the 0A comes out as
        // its complement, F5.
        Assert.Equal("0000000F" + "0000000000000000" + "6104F5626364", Convert.ToHexString(sent));

        // The filler is FF here instead of zero, so decoding must not depend on it.
        var received = Convert.FromHexString("0000000E" + "FFFFFFFFFFFFFFFF" + "6104F5626364");
        Assert.True(codec.TryDecode(received, out var id, out var body));
        Assert.Equal((14, "0A0461626364"), (id, Convert.ToHexString(body)));
    }

    [Fact]
    public void The_scramble_round_trips_at_every_length()
    {
        for (var length = 0; length < 40; length++)
        {
            var plain = Enumerable.Range(1, length).Select(i => (byte)i).ToArray();
            // Apply and Undo work in place, so the original is kept aside. The lengths cover an
            // empty body and incomplete groups.
            var body = plain.ToArray();
            Scramble.Default.Apply(body);
            Scramble.Default.Undo(body);
            Assert.Equal(plain, body);
        }
    }

    [Fact]
    public void What_is_no_frame_closes_the_connection_and_an_unknown_request_is_refused()
    {
        var client = Server.LogIn("Guest_a");
        client.AssertRefused(ErrorCode.BadRequest, new S_HEART());
        Assert.False(client.ClosedByServer);

        // Eleven bytes are one short of the twelve-byte header, so no id can be relied on and the
        // connection ends.
        client.SendBytes(new byte[11]);
        Assert.True(client.ClosedByServer);
    }

    [Fact]
    public void Random_bodies_under_every_id_cause_no_fault()
    {
        // The fixed seed gives the same bodies on each run, so a failure can be repeated.
        var random = new Random(5);
        var client = Server.LogIn("Guest_a");
        foreach (var id in Enum.GetValues<MessageEnum.Types.MessageID>())
        {
            for (var round = 0; round < 40; round++)
            {
                // Most random bodies don't decode, so every other one is two small or negative numbers.
                byte[] body = round % 2 == 0 ? new byte[random.Next(24)] : [8, .. Number(), 16, .. Number()];
                if (round % 2 == 0)
                    random.NextBytes(body);
                Scramble.Default.Apply(body);
                byte[] frame = [.. new byte[12], .. body];
                BinaryPrimitives.WriteInt32BigEndian(frame, (int)id);
                client.SendBytes(frame);
            }
        }

        Assert.DoesNotContain(client.TakeAll<S_ERROR>(), error => error.ErrCode == (int)ErrorCode.ServerFault);
        // An answer here shows that the connection is still open and served after the flood.
        client.Ask<S_HEART>(new C_HEART());

        // Nine FF bytes and a 1 are the ten-byte varint of -1: 9 × 7 + 1 = 64 bits, each set. The
        // tags 8 and 16 in front mark fields 1 and 2 as varints.
        byte[] Number() => random.Next(5) == 0 ? [.. Enumerable.Repeat((byte)0xFF, 9), 1] : [(byte)random.Next(40)];
    }
}
