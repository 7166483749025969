using Varn.Server.Tables;

namespace Varn.Server.Lobby;

/// <summary>What playing earns besides the pot: counts, experience and ladder score.</summary>
internal sealed class Progress(Properties properties)
{
    private const int ExperienceForWin = 30;
    private const int ExperienceForLoss = 10;

    /// <summary>Raised inside the transaction that records the match, for tasks, badges and the like.</summary>
    public event Action<MatchRecord>? MatchRecorded;

    /// <summary>Call once for each human, inside the transaction that settles the match and after the pot is paid.</summary>
    /// <returns>The change of the ladder score, which is 0 outside the ladder's rooms.</returns>
    public long RecordMatch(MatchRecord match)
    {
        var userId = match.UserId;
        properties.Add(userId, Property.MatchesPlayed, 1);
        properties.Add(userId, Property.MatchesWon, match.Won ? 1 : 0);
        properties.Add(userId, Property.GoldWon, match.GoldWon);
        if (!match.Quit)
            AddExperience(userId, match.Won ? ExperienceForWin : ExperienceForLoss);

        var score = properties.Get(userId, Property.LadderScore);
        if (match.Grade is { } grade && !match.Unscored)
            SetLadderScore(userId, score + (match.Won ? grade.WinScore : -grade.LoseScore));

        MatchRecorded?.Invoke(match);
        return properties.Get(userId, Property.LadderScore) - score;
    }

    public void SetLadderScore(long userId, long score)
    {
        score = Math.Clamp(score, 0, GameTables.MaxLadderScore);
        properties.Set(userId, Property.LadderScore, score);
        if (score > properties.Get(userId, Property.BestLadderScore))
            properties.Set(userId, Property.BestLadderScore, score);
    }

    /// <summary>Experience fills the level's bar and starts again from 0 on the next level. The last bar stays full.</summary>
    public void AddExperience(long userId, int amount)
    {
        var needed = GameTables.ExperienceByLevel;
        var level = (int)properties.Get(userId, Property.Level);
        var experience = properties.Get(userId, Property.Experience) + amount;
        while (level < needed.Count - 1 && experience >= needed[level])
            experience -= needed[level++];

        properties.Set(userId, Property.Level, level);
        properties.Set(userId, Property.Experience, Math.Min(experience, needed[level]));
    }
}
