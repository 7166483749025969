namespace Varn.Outside;

/// <summary>The player profiles of the <see cref="Analytics"/> stand-in.</summary>
public static class GA
{
    public static void ProfileSignIn(string userId, string? provider = null) =>
        App.Current.Services.Get<Analytics>().RecordSignIn(userId, provider);
}
