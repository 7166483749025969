/*
 * Applies the server's account messages: the handlers update the player's data or hand the message
 * to MainSystem, and several raise a named event. MessageHandler.Handlers finds these classes by
 * reflection and takes the message id from the type argument, so a new handler needs a constructor
 * without parameters, and a message type may have only one handler.
 */
namespace Varn;

public sealed class SHeartHandler() : MessageHandler<S_HEART>(heart => Game.Data.Main.serverTime = heart.ServerTime);

public sealed class SChangeNameHandler() : MessageHandler<S_CHANGE_NAME>(reply =>
{
    Game.Data.PlayerData.userInfo.UserName = reply.Name;
    Game.EventSystem.Run("OnMainRoleInfoChanged", 1);
});

public sealed class SChangePersonSignHandler() : MessageHandler<S_CHANGE_PERSON_SIGN>(reply =>
{
    Game.Data.PlayerData.userInfo.Signature = reply.Sign;
    Game.EventSystem.Run("OnMainRoleInfoChanged", 4);
});

public sealed class SChangePropertyHandler() : MessageHandler<S_CHANGE_PROPERTY>(MainSystem.UpdateSynSignalPropertyNew);

public sealed class SSynUserPropertyHandler() : MessageHandler<S_SYN_USER_PROPERTY>(MainSystem.UpdateSynPropertyNew);

public sealed class SGetUserInfoHandler() : MessageHandler<S_GET_USER_INFO>(reply =>
{
    /// <summary>
    /// A reply without user data raises no event.
    /// </summary>
    if (reply.UserInfo is { } user)
        Game.EventSystem.Run("OnGetPlayerInfoHandler", UserInfo.From(user));
});

public sealed class SActiveHeadFrameHandler() : MessageHandler<S_ACTIVE_HEAD_FRAME>(MainSystem.SActiveHeadFrameHandler);

public sealed class SBind3rdPassportHandler() : MessageHandler<S_USER_BIND>(reply =>
{
    const int boundToAnotherPlayer = 17;

    /// <summary>
    /// Raised before the result is examined, so it is sent for success and failure alike.
    /// </summary>
    Game.EventSystem.Run("Login_OnBindProgressOver");
    switch (reply.Succ)
    {
        case 0:
            AuthHelper.Instance.LastAuthType = (eAuthType)reply.Type;
            Game.EventSystem.Run("Login_OnBindSuccessfully");
            AnalysisHelper.rptEventSignUp("Facebook");
            break;
        case boundToAnotherPlayer:
            Game.EventSystem.Run("Login_OnBindMultiUsers");
            break;
        // Reached by results other than 0 and 17. Only this case logs out of Facebook.
        case var _ when reply.Type == (int)eAuthType.AUTH_FACEBOOK:
            AuthHelper.Instance.FBLogout();
            Game.EventSystem.Run("Login_OnBindFailure");
            break;
    }
});

/// <summary>
/// Listeners get the account type and true only for result 0.
/// </summary>
public sealed class SUnBind3rdPassportHandler() : MessageHandler<S_USER_UNBIND>(reply =>
    Game.EventSystem.Run("Login_OnUnBindResult", reply.Type, reply.Succ == 0));
