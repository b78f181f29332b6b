using System.Numerics;
using System.Reflection;

namespace Scrapball.BaseKit.Core;

/// <summary>
/// The kit's static hub: providers fill these slots at creation, users invoke a slot only when it holds a
/// handler. A value-returning slot yields its last handler's result.
/// </summary>
public static class ActionManager
{
    private static Func<PoolType, Vector3, Transform?, GameObject>? getItemFromPool;
    private static Action<GameObject, PoolType>? returnItemToPool;
    private static Func<ParticleType, Vector3, Transform?, GameObject>? getParticle;
    private static Action<GameObject, ParticleType>? returnParticleToPool;
    private static Action<UpgradeType>? upgradePlayer;
    private static Func<GameData>? gameData;
    private static Action<GameData, bool>? onDataReaded;
    private static Action? updateData;
    private static Action<float>? setMoney;

    public static Func<PoolType, Vector3, Transform?, GameObject>? GetItemFromPool { get => getItemFromPool; set => getItemFromPool = value; }

    public static Action<GameObject, PoolType>? ReturnItemToPool { get => returnItemToPool; set => returnItemToPool = value; }

    public static Func<ParticleType, Vector3, Transform?, GameObject>? GetParticle { get => getParticle; set => getParticle = value; }

    public static Action<GameObject, ParticleType>? ReturnParticleToPool { get => returnParticleToPool; set => returnParticleToPool = value; }

    public static Action<UpgradeType>? UpgradePlayer { get => upgradePlayer; set => upgradePlayer = value; }

    public static Func<GameData>? GameData { get => gameData; set => gameData = value; }

    public static Action<GameData, bool>? OnDataReaded { get => onDataReaded; set => onDataReaded = value; }

    public static Action? UpdateData { get => updateData; set => updateData = value; }

    public static Action<float>? SetMoney { get => setMoney; set => setMoney = value; }

    /// <summary>Empties every class-wide field of the hub, so a slot added later is emptied too.</summary>
    public static void ClearActionManagerData()
    {
        foreach (var field in typeof(ActionManager).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.IsLiteral) continue;
            field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
        }
    }
}
