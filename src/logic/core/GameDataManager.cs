/*
 * Builds the data components as children of this entity and keeps a typed reference to each. Init
 * first removes what an earlier call added, so calling it again replaces the whole set, and a
 * reference that other code kept from before then points at a removed component.
 */
namespace Varn;

/// <summary>Owns the game's data. None of it exists before <see cref="Init"/>, which needs the tables.</summary>
public sealed class GameDataManager : GameEntity
{
    public PlayerData PlayerData { get; private set; } = null!;
    public UpdateStepData UpdateStep { get; private set; } = null!;
    public MainData Main { get; private set; } = null!;
    public FlyingChessRoomData FlyingChessRoom { get; private set; } = null!;
    public FriendData FriendData { get; private set; } = null!;
    public RankData RankData { get; private set; } = null!;

    public void Init()
    {
        RemoveAllComponents();
        PlayerData = AddComponent<PlayerData>();
        UpdateStep = AddComponent<UpdateStepData>();
        Main = AddComponent<MainData>();
        FlyingChessRoom = AddComponent<FlyingChessRoomData>();
        FriendData = AddComponent<FriendData>();
        RankData = AddComponent<RankData>();
    }
}
