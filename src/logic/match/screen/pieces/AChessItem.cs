/*
 * Plays the animation that fits what a piece is doing and remembers that status. SetURL has to
 * come before SetStatus, because it measures the animations that SetStatus stretches. Others read
 * Status as well: the match result waits until every piece is IDLE.
 */
namespace Varn;

public enum eChessStatus { IDLE = 0, MOVING = 1, ATTACK = 2, FLEE = 3 }

public sealed partial class FlyingChessRoom_ChessPieceItem
{
    /// <summary>The piece's figure, and what it is doing.</summary>
    public sealed class AChessItem
    {
        private const string Hop = "moving_01";
        private const string Pounce = "attack_01";

        /// <summary>The animations' own lengths; null when the figure lacks one.</summary>
        private float? movingDuration, attackDuration;

        public Armature loader { get; } = new() { AutoSize = true, Touchable = false };

        public eChessStatus Status { get; private set; }

        public void SetURL(string url)
        {
            loader.Url = url;
            (movingDuration, attackDuration) = (loader.GetLength(Hop), loader.GetLength(Pounce));
        }

        /// <summary>Starts the status's animation, stretched to a duration. The same status again changes nothing.</summary>
        public void SetStatus(eChessStatus status, float duration = 0)
        {
            // Without this, a repeated call would start the animation again from its beginning.
            if (status == Status)
                return;

            OnChange(Status, status, duration);
            Status = status;
        }

        private void OnChange(eChessStatus from, eChessStatus to, float duration)
        {
            // The landing sounds when the attack ends, whatever status follows.
            if (from == eChessStatus.ATTACK)
                GameHelper.PlayAudio("Ludo_Chess_Capture_Land");
            switch (to)
            {
                case eChessStatus.IDLE:
                    loader.Stop();
                    break;
                case eChessStatus.MOVING:
                    // Own length divided by wanted duration: a hop of 1.2 seconds that must take
                    // 0.4 plays at 3 times its speed.
                    Play(Hop, movingDuration / duration, loop: true);
                    break;
                case eChessStatus.ATTACK:
                    Play(Pounce, attackDuration / duration, loop: false);
                    break;
            }
        }

        private void Play(string animation, float? timeScale, bool loop)
        {
            // A missing animation gives null and a duration of 0 gives infinity or NaN. Nothing is
            // played then, yet SetStatus still records the new status.
            if (timeScale is not { } scale || !float.IsFinite(scale))
                return;

            loader.TimeScale = scale;
            loader.Play(animation, loop);
        }
    }
}
