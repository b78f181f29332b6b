using System.Numerics;

namespace Scrapball.BaseKit.Core;

/// <summary>
/// The kit's hub of the running engine: providers fill these slots at creation, users invoke a slot only when it
/// holds a handler. A value-returning slot yields its last handler's result.
/// </summary>
public static class ActionManager
{
    private static Slots Hub => Services.Shared<Holder>().Slots;

    public static Func<PoolType, Vector3, Transform?, GameObject>? GetItemFromPool { get => Hub.getItemFromPool; set => Hub.getItemFromPool = value; }

    public static Action<GameObject, PoolType>? ReturnItemToPool { get => Hub.returnItemToPool; set => Hub.returnItemToPool = value; }

    public static Func<ParticleType, Vector3, Transform?, GameObject>? GetParticle { get => Hub.getParticle; set => Hub.getParticle = value; }

    public static Action<GameObject, ParticleType>? ReturnParticleToPool { get => Hub.returnParticleToPool; set => Hub.returnParticleToPool = value; }

    public static Action<UpgradeType>? UpgradePlayer { get => Hub.upgradePlayer; set => Hub.upgradePlayer = value; }

    public static Func<GameData>? GameData { get => Hub.gameData; set => Hub.gameData = value; }

    public static Action<GameData, bool>? OnDataReaded { get => Hub.onDataReaded; set => Hub.onDataReaded = value; }

    public static Action? UpdateData { get => Hub.updateData; set => Hub.updateData = value; }

    public static Action<float>? SetMoney { get => Hub.setMoney; set => Hub.setMoney = value; }

    /// <summary>Empties every slot of the running engine's hub (a fresh set of slots, so a slot added later is emptied too).</summary>
    public static void ClearActionManagerData() => Services.Shared<Holder>().Slots = new();

    // One engine's slots.
    private sealed class Slots
    {
        public Func<PoolType, Vector3, Transform?, GameObject>? getItemFromPool;
        public Action<GameObject, PoolType>? returnItemToPool;
        public Func<ParticleType, Vector3, Transform?, GameObject>? getParticle;
        public Action<GameObject, ParticleType>? returnParticleToPool;
        public Action<UpgradeType>? upgradePlayer;
        public Func<GameData>? gameData;
        public Action<GameData, bool>? onDataReaded;
        public Action? updateData;
        public Action<float>? setMoney;
    }

    // The engine's entry: a clear puts a fresh set of slots in.
    private sealed class Holder
    {
        public Slots Slots = new();
    }
}
