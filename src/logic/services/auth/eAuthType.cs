namespace Varn;

/// <summary>How the player signed in.</summary>
public enum eAuthType
{
    AUTH_NONE = 0,
    AUTH_GUEST = 1,
    AUTH_FACEBOOK = 2,
    AUTH_TWITTER = 3,
    AUTH_GOOGLE = 4,
}
