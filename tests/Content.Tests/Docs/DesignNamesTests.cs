/*
 * Checks by reflection that a table of type and member names still exists in the compiled
 * assemblies, so a rename that compiles cleanly still fails here. The single test reads the table
 * row by row, splits each row into a type name and its members, looks the type up across the
 * listed assemblies, then looks up each member on it. Misses from the whole table go into one
 * list, and one assertion at the end reports them together. The check runs one way: a type or
 * member that exists but has no row goes unnoticed.
 */
using System.Reflection;
using Scrapball.BaseKit.Core;
using Scrapball.Game.Data;

namespace Scrapball.Content.Tests.Docs;

/// <summary>
/// The type and member names the design fixes, odd spellings and all (docs/names.md): stored files, content rows and
/// callers rely on them, so a rename here is a break, not a tidy-up.
/// </summary>
public sealed class DesignNamesTests
{
    // Each line: a public type by its full name (a nested one after '+'), then the members the design names on it.
    private static readonly string[] Names =
    [
        "Scrapball.BaseKit.Core.ActionManager: ClearActionManagerData GameData GetItemFromPool GetParticle OnDataReaded ReturnItemToPool ReturnParticleToPool SetMoney UpdateData UpgradePlayer gameData",
        "Scrapball.BaseKit.Core.GameData",
        "Scrapball.BaseKit.Core.ParticleType: Confetti",
        "Scrapball.BaseKit.Core.PoolType: Default",
        "Scrapball.BaseKit.Core.UpgradeType: Capasity Hp PlayerSpeed UnloadingSpeed VacuumAreaRange VacuumPower",
        "Scrapball.BaseKit.Data.DataJson: ClearJson GetFilePath ReadToJson WriteToJson dataName",
        "Scrapball.BaseKit.Data.DataManager: UpdateData UpdateLocalData dataFounded gameData",
        "Scrapball.BaseKit.Data.PrefManager: ChangeLevel ChangeMoney ChangeTutorialIndex GetLevel GetMoney GetTutorialIndex GetUpgradeLevel GetUpgradedCapasity GetUpgradedHp GetUpgradedPlayerSpeed GetUpgradedUnloadingSpeed GetUpgradedVacuumArea GetUpgradedVacuumPower SetLevel SetMoney SetTutorialIndex UpdateUpgradeLevel",
        "Scrapball.BaseKit.Data.StringUtil: ANIM_MODE LAYER_IGNORESELF LEVEL_SCRIPTABLE_PATH PREF_BREAKABLEINDEX PREF_LEVEL PREF_MONEY PREF_TUTORIALINDEX SCENE_NAME UPGRADELEVEL_CAPASITY UPGRADELEVEL_HP UPGRADELEVEL_PLAYERSPEED UPGRADELEVEL_UNLOADINGSPEED UPGRADELEVEL_VACUUMAREA UPGRADELEVEL_VACUUMPOWER",
        "Scrapball.BaseKit.Levels.CataManagers: LevelManager MaterialManager PrefabManger levelManager materialManager prefabManger",
        "Scrapball.BaseKit.Levels.LevelController: ActiveLevelScriptable activeLevelScriptable",
        "Scrapball.BaseKit.Levels.LevelManager: ClearLevelsOnScene FindLevelsCount Level LevelController LevelManagerAwake LoadLevel SetLevel SetMoney activeLevelIndex level levelController",
        "Scrapball.BaseKit.Levels.LevelScriptable: levelPrefab meshDatas",
        "Scrapball.BaseKit.Levels.MaterialManager",
        "Scrapball.BaseKit.Levels.PrefabManager",
        "Scrapball.BaseKit.Player.AnimationType: Idle Running VacuumIdle VacuumRun Victory",
        "Scrapball.BaseKit.Player.CameraFollow",
        "Scrapball.BaseKit.Player.CameraMovement: lerpValue offset target",
        "Scrapball.BaseKit.Player.FixMobileDepth",
        "Scrapball.BaseKit.Player.GridSettings: gridSize",
        "Scrapball.BaseKit.Player.PlayerAnimtionController: SetAnimation animator body",
        "Scrapball.BaseKit.Player.PlayerController: playerMovement",
        "Scrapball.BaseKit.Player.PlayerMovement: CollectorLookAt LookAtPoint MouseDown MouseUp animtionController body canMove gameManager jetpackFlares movementSettings objectManager orthoCamera playerController playerModel running",
        "Scrapball.BaseKit.Player.PlayerMovementSettings: clampValues movementSpeed sensivity",
        "Scrapball.BaseKit.Pools.IPooledObject: ObjectCreated ReturnPool",
        "Scrapball.BaseKit.Pools.OnPools: list poolType",
        "Scrapball.BaseKit.Pools.ParticleManager: GetParticle ReturnPool pooledParticles",
        "Scrapball.BaseKit.Pools.PooledObject: poolType prefabs startingCreateCount",
        "Scrapball.BaseKit.Pools.PooledParticles: poolType prefabs startingCreateCount",
        "Scrapball.BaseKit.Pools.PoolManager: ActivesCount GetItem ReturnPool TestPool pooledObjects",
        "Scrapball.BaseKit.Pools.UsingParticles: list poolType",
        "Scrapball.BaseKit.State.ButtonType: Next Retry",
        "Scrapball.BaseKit.State.FinishController: OnInteractGameEnd gameEndType gameManager",
        "Scrapball.BaseKit.State.GameEndButton: OnButtonClick buttonType",
        "Scrapball.BaseKit.State.GameEndType: GameFail GameWin",
        "Scrapball.BaseKit.State.GameManager: ExecuteGame GameEnd GameEndFail GameEndWin GameFail GameStart GameWin Init NextLevel PreviousLevel RestartLevel executeGame",
        "Scrapball.BaseKit.State.ICollisionGameEnd: OnInteractGameEnd",
        "Scrapball.BaseKit.State.StartButton: OnButtonPressed",
        "Scrapball.BaseKit.UI.CanvasManager: ClosePanels GameFail GameStart GameWin GetMoneyArea SetLevelText SetMoney gameFailPanel gameManager gameWinPanel levelText moneyText settingsButton settingsPanel",
        "Scrapball.BaseKit.UI.ObjectManager: OrthoCamera orthoCamera",
        "Scrapball.BaseKit.UI.ProgressBar: CollectableCollected SetProgress collectedObjects progressBar totalCollectable",
        "Scrapball.BaseKit.UI.SettingButtonType: Sound Vibration",
        "Scrapball.BaseKit.UI.SettingsButton: OnClickSettingButton active closeSprite image openSprite type",
        "Scrapball.BaseKit.UI.SettingsPanel: closeButton",
        "Scrapball.BaseKit.Util.ArrayExt: RandomAt Remap RemoveFirst",
        "Scrapball.BaseKit.Util.EnumExtension: ToDescription ToMoney",
        "Scrapball.BaseKit.Util.GameObjectExtension: CenterOnChildred FindDeepChild GetClosestTarget GetFirstChild GetLastChild GetLocalPath GetPath GetRandomChild RemoveComponent Reset ReturnPool SetLayer SetLayerRecursively SetParentAndResetTransform",
        "Scrapball.BaseKit.Util.Run: After _RunAfter",
        "Scrapball.Game.Collect.ArrivalWall",
        "Scrapball.Game.Collect.Ball: BallCollect GetCollectCount SetScale UpgradeExperianceFunc ballFollower currentSpeed ease floatingJoystick playerData rb speed",
        "Scrapball.Game.Collect.BallFollower: SetScale ballTransform",
        "Scrapball.Game.Collect.CameeraFollow: CollectCollectiableFunc addCameraMove lerp ofset startOffset target",
        "Scrapball.Game.Collect.CountDown: LevelPauseFunc LevelStartFunc SetTimeLeft ShowTimeText UpgradeExperianceFunc collectTime timeEnd timeLeft timerOn timerText",
        "Scrapball.Game.Collect.GameAccess: scarpPrefList",
        "Scrapball.Game.Collect.GameLevel",
        "Scrapball.Game.Collect.GameScaneLevelLoader: LevelStartFunc LoadLevel TimeEndFunc levelData",
        "Scrapball.Game.Collect.Ground",
        "Scrapball.Game.Collect.ICollectiable: Collect TrigObject",
        "Scrapball.Game.Collect.RegulerPoligon: AngToDir CreatePolyGon CreateRectangle DestoryAllChild DirToAng TAU createdList isCenter sideCount type width xCount xWidth yCount yWidth",
        "Scrapball.Game.Collect.Scrapt: Collect CollectObj OpenRigidBody TrigObject collectValue scaleValue",
        "Scrapball.Game.Collect.ScraptType: TYPE_0 TYPE_1 TYPE_2 TYPE_3 TYPE_4 TYPE_5 TYPE_6",
        "Scrapball.Game.Collect.StartAnimationContoller: LevelStartFunc tapToStartTextObject",
        "Scrapball.Game.Collect.TrigeleHandle: ball",
        "Scrapball.Game.Data.BaseDataManager: GetGeneralGameSettings GetLevelData GetPlayerData GetUpgradeData LoadGameData SaveGameData gameData generalGameSettings levelData playerData upgradeDatasList",
        "Scrapball.Game.Data.EventManager: AddMoneyAnim ChnageMoneyCount CollectCollectiable LevelEnd LevelPause LevelStart PlaySound TimeEnd UpgradeExperiance timeEnd",
        "Scrapball.Game.Data.GameDataManager: AddBallPower AddLevel AddVoxelLevel GetBallPower GetBallStartPower GetCoinCount GetLevelTime SetCoinCount SetLevelTime",
        "Scrapball.Game.Data.GeneralGameSettings: music sound vibration",
        "Scrapball.Game.Data.LevelData: ballPower ballStartPower collectLevelCount collectLevelIndex levelTime volexCount voxelLevel",
        "Scrapball.Game.Data.MyGameData: ResetData Save generalSettings levelData playerData upgradeDataList",
        "Scrapball.Game.Data.PlayerData: coinCount collectValue scaleFoctor",
        "Scrapball.Game.Data.RunVoxelData: ResetData passiveVoxelList voxelCount",
        "Scrapball.Game.Data.SaveManager: LoadGameData SaveGameData",
        "Scrapball.Game.Data.SOUND_TYPE: CLICK",
        "Scrapball.Game.Data.UPGRADE_TYPE: UP_POWER UP_SIZE UP_TIME",
        "Scrapball.Game.Data.UpgradeData: addValue level price upgradeType",
        "Scrapball.Game.Smash.BallScaleContol: SetScale playerData",
        "Scrapball.Game.Smash.CarData: id runnerAcceleration runnerHorizontalSpeed runnerMaxSpeed runnerSwaySpeed runnerVerticalSpeed",
        "Scrapball.Game.Smash.ForwardMovement: canControl isMoveStraight playerSettings speed",
        "Scrapball.Game.Smash.GameVoxel: SetHit id rb",
        "Scrapball.Game.Smash.GameVoxelGroup: startLocalPos",
        "Scrapball.Game.Smash.HorizontalMovement: ball isHorizontalContol rolSpeed",
        "Scrapball.Game.Smash.InputMan: GetTouchPos Idle IsPointerOverUIObject NO_TOUCH deltaDir dir dirMaxMagnitude dirMultiplier dirOld isTouchDown isTouchUp isTouching joystickCenterPos touchControls touchId",
        "Scrapball.Game.Smash.Launcher: CalculateLaunchData Launch ballRb gravity h isDraw isLaunc target",
        "Scrapball.Game.Smash.Launcher+LaunchData: initalVelocity timeToTarget",
        "Scrapball.Game.Smash.LevelWolexManagers: AddVDestoryoxel Create SaveData SetDisablevolex SetVoxelList createObj voxelData",
        "Scrapball.Game.Smash.Ramp: ColliderEnabled",
        "Scrapball.Game.Smash.Rotator: axis rotate speed",
        "Scrapball.Game.Smash.RunCamFollow: SetEndPos SetStartPos ease isFollow lerpSpeed target yAdd yOffset zAdd zOffset",
        "Scrapball.Game.Smash.RunnerController: _xGoal carData currentSpeed horizontalPos isActive swayTarget targetSpeed",
        "Scrapball.Game.Smash.RunnerJoistickContoller: DelayFinish SetCamPos deltaDir dir dirMaxMagnitude dirMultiplier dirOld finishPanel horSpeed isActive isConrol isTouch isTrig isUpControl isUpFlyTime joystickCenterPos launcher maxX minX rb runCamFollow speed tapToStart target trigCollider upFlyTime upper",
        "Scrapball.Game.UI.BaseSettingsButton: Initalize SetButtonImage SettingsButtonClick button closeSprite image openSprite",
        "Scrapball.Game.UI.GameAudioManager: PlaySound PlaySoundFunc audioClip audioSource",
        "Scrapball.Game.UI.GameParticleManager: DelayVisiable GetPoolParticle SetParticle poolPreticelesList",
        "Scrapball.Game.UI.GameSettingsPanelManager: CloseSettingsPanel OpenSettingsPanel settingsButton settingsPanel settingsPanelArea",
        "Scrapball.Game.UI.GameVibrateManagers: Vibrate",
        "Scrapball.Game.UI.MoneyUI: SetMoneyTextCount moneyText",
        "Scrapball.Game.UI.MoneyUIAnimaton: CreateMoney GetMoneyFunc StartAnimation cam moneyCollectList moneyPrefab",
        "Scrapball.Game.UI.PanelManager: GoToHome",
        "Scrapball.Game.UI.PoolItems: COLLISION DESTEROY_OBJ",
        "Scrapball.Game.UI.PoolPreticele: fxLifeTime fxList fxPrefabs poolItems",
        "Scrapball.Game.UI.QuorvaneStart: OnTalvenmoorReady",
        "Scrapball.Game.UI.SoundSettingsButton: Initalize SetButton SettingsButtonClick",
        "Scrapball.Game.UI.UpgradeButton: ButtonClick GetPrice InitalizeButton SetButtonText UpgradeExperiance _button levelText passiveImage priceText upgradeData",
        "Scrapball.Game.UI.UpgradeManager: CloseUpgradePanel OpenUpgradePanel UpgradeExperianceFunc upgradeButtons upgradePanel",
        "Scrapball.Game.UI.VibrationSettingsButton: Initalize SetButton SettingsButtonClick",
    ];

    /// <summary>
    /// The assemblies a row's type is searched in, in this order. Each is reached through a type it
    /// contains, so no assembly name is spelled out and the reference is checked when the tests
    /// compile. A row whose type lives in an assembly outside this list is reported as missing even
    /// though the type exists, so a new project with fixed names needs one of its types added here.
    /// </summary>
    private static readonly Assembly[] Assemblies =
        [typeof(Engine).Assembly, typeof(ActionManager).Assembly, typeof(GameDataManager).Assembly, typeof(Tuning).Assembly];

    /// <summary>
    /// Visibility is ignored, so making a listed member private on its own type still passes.
    /// Instance and Static must both be there: enum values and constants are static fields, while
    /// most component fields belong to instances. Inherited members are found only in part: a
    /// non-private instance member moved to a base class still counts, but a static one does not,
    /// since FlattenHierarchy is absent, and neither does one that is private in the base.
    /// </summary>
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Only names are compared, not signatures, member kinds or values: turning a listed field into
    /// a property of the same name passes, and so does changing a method's parameters. Case does
    /// count, because neither lookup ignores it. The ActionManager row relies on that by listing
    /// both GameData and gameData, so losing one of the pair is reported although the other
    /// remains.
    /// </summary>
    [Fact]
    public void Every_type_and_member_the_design_names_is_there_under_that_name()
    {
        // Holds ready-made message parts in table order. Collecting them instead of asserting
        // inside the loop lets one run show the full effect of a wide rename.
        var missing = new List<string>();
        foreach (var line in Names)
        {
            // A row without a colon gives IndexOf −1 and is taken whole as a type name with no
            // members, so only the type is checked. With a colon the row is cut there: in
            // "Scrapball.BaseKit.Core.ParticleType: Confetti" it stands at index 35, which leaves
            // the 35 characters before it as the type name and " Confetti" as the rest. Splitting
            // that rest on spaces gives an empty first entry, and RemoveEmptyEntries drops it;
            // otherwise an empty name would be looked up as a member.
            var (typeName, members) = line.IndexOf(':') is var colon and >= 0
                ? (line[..colon], line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                : (line, []);
            // Assembly.GetType returns null for a name it does not hold instead of throwing, which
            // is what lets the search move on to the next assembly. It stops at the first hit, so
            // if two assemblies declared the same full name only the earlier one would be
            // examined. The name must be the reflection form, with '+' before a nested type, as in
            // Launcher+LaunchData.
            var type = Assemblies.Select(a => a.GetType(typeName)).FirstOrDefault(t => t is not null);
            // IsPublic is true only for top-level types; a public nested type answers through
            // IsNestedPublic instead. Without the second test the Launcher+LaunchData row would be
            // reported even when the type is present and public. Members get no such visibility
            // check.
            if (type is null || !(type.IsPublic || type.IsNestedPublic))
            {
                // Tells a type that was not found from one that was found but lost its public
                // modifier, since the first points to a rename or move and the second to a changed
                // declaration.
                missing.Add(type is null ? $"type {typeName}" : $"type {typeName} is not public");
                // The members are skipped because there may be no type to ask, and a missing type
                // would otherwise bury the report under its whole member list. A type that is
                // merely not public is skipped too, so its missing members show up only once it is
                // public again.
                continue;
            }
            // GetMember returns an empty array when nothing matches and one entry per overload
            // when several do, so a single remaining overload is enough to pass. A miss is written
            // with its type, for example "Scrapball.BaseKit.State.ButtonType.Next", because the
            // same member name occurs on many rows.
            missing.AddRange(members.Where(m => type.GetMember(m, Any).Length == 0).Select(m => $"{typeName}.{m}"));
        }
        Assert.True(missing.Count == 0, "Names the design fixes are gone (see docs/names.md): " + string.Join(", ", missing));
    }
}
