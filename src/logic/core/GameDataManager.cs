namespace Varn;

/// <summary>Owns the game's data. None of it exists before <see cref="Init"/>, which needs the tables.</summary>
public sealed class GameDataManager : GameEntity
{
    // WIRE(PlayerData): public PlayerData PlayerData { get; private set; } = null!;
    // WIRE(UpdateStepData): public UpdateStepData UpdateStep { get; private set; } = null!;
    // WIRE(MainData): public MainData Main { get; private set; } = null!;
    // WIRE(FlyingChessRoomData): public FlyingChessRoomData FlyingChessRoom { get; private set; } = null!;
    // WIRE(FriendData): public FriendData FriendData { get; private set; } = null!;
    // WIRE(RankData): public RankData RankData { get; private set; } = null!;

    public void Init()
    {
        RemoveAllComponents();
        // WIRE(PlayerData): PlayerData = AddComponent<PlayerData>();
        // WIRE(UpdateStepData): UpdateStep = AddComponent<UpdateStepData>();
        // WIRE(MainData): Main = AddComponent<MainData>();
        // WIRE(FlyingChessRoomData): FlyingChessRoom = AddComponent<FlyingChessRoomData>();
        // WIRE(FriendData): FriendData = AddComponent<FriendData>();
        // WIRE(RankData): RankData = AddComponent<RankData>();
    }
}
