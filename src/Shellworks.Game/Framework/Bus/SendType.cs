namespace Shellworks.Game.Framework.Bus;

/// <summary>The numbered messages of the bus, each with the payload it carries, in order.</summary>
public enum SendType
{
    /// <summary>no sender posts it</summary>
    TimeUpdate = 1,

    /// <summary>float load progress, 0 to below 1</summary>
    LoadingProgress = 2,

    /// <summary>no sender posts it</summary>
    SignChane = 3,

    /// <summary>int change of grade; int new grade</summary>
    GradeChange = 4,

    /// <summary>int change of experience; int new experience; int experience needed for the next grade</summary>
    ExpChange = 5,

    /// <summary>double change (requested new amount minus the previous amount); double new gold amount after rounding</summary>
    GoldChange = 6,

    /// <summary>int change; int new score</summary>
    ScoreChange = 7,

    /// <summary>no sender posts it</summary>
    RoleChange = 8,

    /// <summary>int number of signed days</summary>
    SignDayChange = 9,

    /// <summary>int shop item id (RefShop.ItemId)</summary>
    TryUnLockItem = 10,

    /// <summary>ShopItemState of the item</summary>
    UnLockItemSuccess = 11,

    /// <summary>int item id in use</summary>
    UseItemChange = 12,

    /// <summary>int task id (RefTask.TaskId)</summary>
    TaskComplete = 13,

    /// <summary>TaskType whose value changed (SignInDay from SignMgr.SignDay, BestScore from ScoreMgr.BestScore); empty from TaskMgr.TaskValueChange</summary>
    TaskValueChange = 14,

    /// <summary>empty payload</summary>
    LangChange = 15,

    /// <summary>RewardType of the icons; int number of icons; 3-D world position where they start</summary>
    ShowFlyEffect = 16,

    /// <summary>RewardType; double reward value</summary>
    GetSpinReward = 17,

    /// <summary>no sender posts it</summary>
    MissionValueAdd = 18,

    /// <summary>empty payload</summary>
    DiamondChange = 19,

    /// <summary>empty payload</summary>
    ShowFlyReward = 20,

    /// <summary>bool false</summary>
    DoubleSpeedOpen = 21,

    /// <summary>empty payload</summary>
    HideFlyReward = 22,

    /// <summary>empty payload</summary>
    OpenDoubleSpeed = 23,

    /// <summary>empty payload</summary>
    OpenDoubleIncome = 24,

    /// <summary>empty payload</summary>
    CloseDoubleSpeed = 25,

    /// <summary>empty payload</summary>
    CloseDoubleIncome = 26,

    /// <summary>empty payload</summary>
    AlreadyShowFlyReward = 27,

    /// <summary>double gold earned by one gun payout (already doubled while the double-income boost is on)</summary>
    GetMoney = 28,

    /// <summary>no sender posts it</summary>
    CollectMoney = 29,

    /// <summary>no sender posts it</summary>
    CollectGoldChange = 30,

    /// <summary>empty payload</summary>
    UnlockFactory = 31,

    /// <summary>empty payload</summary>
    RefreshFactory = 32,

    /// <summary>FxType; 3-D world position</summary>
    FxPlay = 33,

    /// <summary>double amount; 3-D world position (5 units above the gun along the world up axis)</summary>
    FlyText = 34,

    /// <summary>empty payload</summary>
    CutTree = 35,

    /// <summary>empty payload</summary>
    CutTreeOver = 36,

    /// <summary>empty payload</summary>
    ShowRate = 37,

    /// <summary>the dying EnemyView</summary>
    RemoveEnemy = 38,

    /// <summary>empty payload</summary>
    RefreshTaskTip = 39,

    /// <summary>int gun index; double number of bullets</summary>
    AddBullet = 40,

    /// <summary>empty payload</summary>
    UnlockGun = 41,

    /// <summary>3-D world position to move the camera to</summary>
    CameraMove = 42,

    /// <summary>empty payload</summary>
    AddBulletCount = 43,

    /// <summary>empty payload</summary>
    RefreshTrack = 44,

    /// <summary>the requesting GunView; int number of enemies wanted</summary>
    AddEnemy = 45,

    /// <summary>empty payload</summary>
    FlyRewardClick = 46,

    /// <summary>empty payload</summary>
    SpeedChange = 47,

    /// <summary>no sender posts it</summary>
    GunHitEnemy = 48,

    /// <summary>empty payload</summary>
    FinishGuide = 49,

    /// <summary>empty payload</summary>
    Guide = 50,

    /// <summary>empty payload</summary>
    AddCameraSize = 51,

    /// <summary>no sender posts it</summary>
    ReduceCameraSize = 52,

    /// <summary>int gun index</summary>
    ShowBuffetAD = 53,

    /// <summary>int gun index of the bullet button (BtnBulletView)</summary>
    GunLateAD = 54,

    /// <summary>empty payload</summary>
    OpenRepairWin = 55,

    /// <summary>empty payload</summary>
    SetGun = 56,

    /// <summary>empty payload</summary>
    RefreshGunTip = 57,

    /// <summary>empty payload</summary>
    RemoveRewardBox = 58,

    /// <summary>empty payload</summary>
    RefreshTask = 59,
}
