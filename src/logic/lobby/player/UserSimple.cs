namespace Varn;

/// <summary>The little that the voice rooms keep about another user.</summary>
public sealed class UserSimple(uint userID)
{
    /// <summary>The low 32 bits of the user id.</summary>
    public uint UserID = userID;

    public string UserName = "";
    public int Head = 1;
    public int HeadVersion;
    public uint ChannelID;
    public int VipLevel;
    public int Gender;
    public int Age;
    public int Country;

    /// <summary>A photo version that failed to load.</summary>
    public int UndefId;

    public int FansCnt;
    public string PersionSign = "";
    public string ChannelName = "";
    public int utimestmp;

    /// <summary>The photo version to ask for.</summary>
    public int Version => UndefId == HeadVersion ? 1 : HeadVersion;

    public void SetData(PropertyMsg property)
    {
        if (property.Key == (int)RolePropertyType.PROPERTY_HEADVERSION)
            HeadVersion = (int)property.LongValue;
        else if (property.Key == (int)RolePropertyType.PROPERTY_HEAD)
            Head = (int)property.LongValue;
    }
}
