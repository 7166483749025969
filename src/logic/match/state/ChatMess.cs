namespace Varn;

/// <summary>A line of the match's chat. The name and the text are another player's: show them literally.</summary>
public sealed record ChatMess(long UserId, string Name, string Msg);
