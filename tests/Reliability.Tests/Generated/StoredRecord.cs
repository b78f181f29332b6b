/*
 * Bundles, for each of the game's two saved records, what a test needs to load it and judge the
 * result, so one test body can serve both through the common DataAsset type. The private
 * constructor leaves Progress and Wreck as the only instances. Their ValidText comes from the
 * private generators above them, which build random records that JsonRecord.ToJson turns into
 * text. Static fields initialise in textual order, so those generators must stay above the two
 * instances.
 */
using CsCheck;
using Scrapball.Game.Data;
using Scrapball.Platform.Storage;

namespace Scrapball.Reliability.Tests.Generated;

/// <summary>One of the two stored records: its key, its shipped values, its stored shape and valid texts of it.</summary>
internal sealed class StoredRecord
{
    /// <summary>
    /// Of seven draws about four are small, two come from the whole range and one is an extreme, so
    /// ordinary and overflowing values meet in one record.
    /// </summary>
    private static readonly Gen<int> AnyInt = Gen.Frequency((4, Gen.Int[-5, 500]), (2, Gen.Int), (1, Gen.OneOf(Gen.Const(int.MinValue), Gen.Const(int.MaxValue))));
    private static readonly Gen<float> AnyFloat = Gen.Frequency((4, Gen.Float[-100f, 100f]), (2, Gen.Float), (1, Gen.OneOf(Gen.Const(float.Epsilon), Gen.Const(float.MaxValue), Gen.Const(-0f))));

    // The ball's size is stored within limits: mostly inside them, sometimes just past or far past them.
    private static readonly Gen<float> CollectValue = Gen.Frequency((4, Gen.Float[0f, 4000f]), (1, Gen.OneOf(Gen.Const(4000f), Gen.Const(4000.001f), Gen.Const(-1f))), (1, AnyFloat));
    /// <summary>
    /// ValidText can therefore hold sizes that StoredShape.Progress refuses, such as a collectValue
    /// of -1 against its minimum of 0.
    /// </summary>
    private static readonly Gen<float> ScaleFoctor = Gen.Frequency((4, Gen.Float[0f, 1f]), (1, Gen.OneOf(Gen.Const(1f), Gen.Const(1.0001f), Gen.Const(3e38f))), (1, AnyFloat));

    /// <summary>
    /// The kinds 0 to 2 match Enum(2) in StoredShape.Progress; a further upgrade type needs both
    /// changed.
    /// </summary>
    private static readonly Gen<UpgradeData> Upgrade = Gen.Select(Gen.Int[0, 2], AnyInt, AnyInt, AnyFloat,
        (kind, level, price, add) => new UpgradeData { upgradeType = (UPGRADE_TYPE)kind, level = level, price = price, addValue = add });

    private static readonly Gen<LevelData> Level = Gen.Select(AnyInt, AnyInt, AnyFloat, AnyFloat, AnyFloat, AnyInt, AnyInt,
        (index, count, time, start, power, voxel, volex) => new LevelData
        {
            collectLevelIndex = index, collectLevelCount = count, levelTime = time, ballStartPower = start, ballPower = power,
            voxelLevel = voxel, volexCount = volex,
        });

    /// <summary>
    /// The braces after generalSettings and playerData fill the objects MyGameData already holds,
    /// while levelData and upgradeDataList are replaced by the generated ones.
    /// </summary>
    private static readonly Gen<MyGameData> ProgressGen = Gen.Select(Gen.Bool, Gen.Bool, Gen.Bool, Level, AnyInt, CollectValue, ScaleFoctor, Upgrade.List[0, 5],
        (sound, music, vibration, level, coins, collect, scale, upgrades) => new MyGameData
        {
            AssetName = "GameData",
            generalSettings = { sound = sound, music = music, vibration = vibration },
            levelData = level,
            playerData = { coinCount = coins, collectValue = collect, scaleFoctor = scale },
            upgradeDataList = upgrades,
        });

    /// <summary>
    /// The count is drawn independently of the list, and ids may repeat or be negative, so nothing
    /// may assume that the two agree.
    /// </summary>
    private static readonly Gen<RunVoxelData> WreckGen = Gen.Select(AnyInt, AnyInt.List[0, 60],
        (count, ids) => new RunVoxelData { AssetName = "VoxelData", voxelCount = count, passiveVoxelList = ids });

    /// <summary>
    /// The lambdas take a DataAsset and cast it, so a record from Wreck.Shipped passed to
    /// Progress.Load throws InvalidCastException. Use the members of one instance together.
    /// </summary>
    public static readonly StoredRecord Progress = new(
        "GameData (MyGameData)",
        StoredShape.Progress,
        () => new MyGameData
        {
            AssetName = "GameData",
            generalSettings = { sound = true, music = true, vibration = true },
            levelData = { collectLevelCount = 4, levelTime = 20, volexCount = 4 },
            playerData = { coinCount = 10, scaleFoctor = 0.02f },
            upgradeDataList =
            [
                new UpgradeData { upgradeType = UPGRADE_TYPE.UP_TIME, price = 50, addValue = 5 },
                new UpgradeData { upgradeType = UPGRADE_TYPE.UP_SIZE, price = 40, addValue = 10 },
                new UpgradeData { upgradeType = UPGRADE_TYPE.UP_POWER, price = 30, addValue = 0.5f },
            ],
        },
        record => SaveManager.LoadGameData((MyGameData)record),
        record =>
        {
            // A list holding a null element fails too, because a JSON array can contain null.
            var r = (MyGameData)record;
            return r.generalSettings is not null && r.levelData is not null && r.playerData is not null && r.upgradeDataList is not null && !r.upgradeDataList.Contains(null!);
        },
        ProgressGen.Select(JsonRecord.ToJson));

    /// <summary>
    /// The ids 3, 9, 3 are unsorted and repeat, so a load that sorted them or dropped duplicates
    /// would show.
    /// </summary>
    public static readonly StoredRecord Wreck = new(
        "VoxelData (RunVoxelData)",
        StoredShape.Wreck,
        () => new RunVoxelData { AssetName = "VoxelData", voxelCount = 120, passiveVoxelList = [3, 9, 3] },
        record => SaveManager.LoadGameData((RunVoxelData)record),
        record => ((RunVoxelData)record).passiveVoxelList is not null,
        WreckGen.Select(JsonRecord.ToJson));

    private StoredRecord(string key, StoredShape shape, Func<DataAsset> shipped, Action<DataAsset> load, Func<DataAsset, bool> partsExist, Gen<string> validText)
    {
        Key = key;
        Shape = shape;
        Shipped = shipped;
        Load = load;
        PartsExist = partsExist;
        ValidText = validText;
    }

    public string Key { get; }

    public StoredShape Shape { get; }

    /// <summary>A fresh in-memory record with shipped values.</summary>
    public Func<DataAsset> Shipped { get; }

    /// <summary>The store's load of this record type.</summary>
    public Action<DataAsset> Load { get; }

    /// <summary>True when every nested record and list the game takes references to exists.</summary>
    public Func<DataAsset, bool> PartsExist { get; }

    /// <summary>Stored texts of records with random values, as the store writes them.</summary>
    public Gen<string> ValidText { get; }

    /// <summary>
    /// Makes a record print as its key instead of its type name.
    /// </summary>
    public override string ToString() => Key;
}
