namespace Varn;

public enum eChessStatus { IDLE = 0, MOVING = 1, ATTACK = 2, FLEE = 3 }

public sealed partial class FlyingChessRoom_ChessPieceItem
{
    /// <summary>The piece's figure, and what it is doing.</summary>
    public sealed class AChessItem
    {
        private const string Hop = "moving_01";
        private const string Pounce = "attack_01";

        public Armature loader { get; } = new() { AutoSize = true, Touchable = false };

        public eChessStatus Status { get; private set; }

        public void SetURL(string url) => loader.Url = url;

        /// <summary>Starts the status's animation, stretched to a duration. The same status again changes nothing.</summary>
        public void SetStatus(eChessStatus status, float duration = 0)
        {
            if (status == Status)
                return;

            if (Status == eChessStatus.ATTACK)
                GameHelper.PlayAudio("Ludo_Chess_Capture_Land");
            Status = status;
            switch (status)
            {
                case eChessStatus.IDLE:
                    loader.Stop();
                    break;
                case eChessStatus.MOVING:
                    Play(Hop, duration, loop: true);
                    break;
                case eChessStatus.ATTACK:
                    Play(Pounce, duration, loop: false);
                    break;
            }
        }

        private void Play(string animation, float duration, bool loop)
        {
            if (duration <= 0 || loader.GetLength(animation) is not { } length)
                return;

            loader.TimeScale = length / duration;
            loader.Play(animation, loop);
        }
    }
}
