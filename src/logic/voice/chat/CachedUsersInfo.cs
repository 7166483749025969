namespace Varn;

/// <summary>The short profiles of the users met in voice rooms, by voice id.</summary>
public sealed class CachedUsersInfo
{
    private readonly Dictionary<uint, UserSimple> users = [];

    public static CachedUsersInfo Instance { get; } = new();

    public void AddUser(UserSimple user)
    {
        if (users.ContainsKey(user.UserID))
            GameHelper.LogInfo($"Duplicate UserID: {user.UserID}");
        users[user.UserID] = user;
    }

    public UserSimple? GetUser(uint userId) => users.GetValueOrDefault(userId);

    public string? GetUserName(uint userId) => GetUser(userId)?.UserName;

    public void RemoveUser(uint userId) => users.Remove(userId);

    public IReadOnlyCollection<UserSimple> GetUsers() => users.Values;

    /// <summary>Takes the name, the country and the properties that the server sent.</summary>
    internal UserSimple Store(RoomUserInfo info)
    {
        if (GetUser((uint)info.UserId) is not { } user)
            AddUser(user = new UserSimple((uint)info.UserId));

        (user.UserName, user.Country) = (info.Name, info.Country);
        foreach (var property in info.PropertyMsg)
            user.SetData(property);
        return user;
    }
}
