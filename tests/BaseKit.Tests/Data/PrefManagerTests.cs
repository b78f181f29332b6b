/*
 * Checks the typed `PrefManager` accessors against the raw `Prefs` store, so that both the value
 * and the key it is kept under are pinned. A new `KitHost` per test supplies an empty store, which
 * the default-value checks depend on. Keys are spelled out as literals because changing one would
 * orphan values already saved by players.
 */
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;

namespace Scrapball.BaseKit.Tests.Data;

public sealed class PrefManagerTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The readers are delegates, so they run inside the test, once the host exists, and not while
    /// the rows are being listed. Integer settings widen to float to share one signature.
    /// </summary>
    public static TheoryData<string, Func<float>, float> Defaults => new()
    {
        { "LevelIndex", () => PrefManager.GetLevel, 1 },
        { "PrefMoney", () => PrefManager.GetMoney, 0 },
        { "TutorialIndex", () => PrefManager.GetTutorialIndex, 0 },
        { "UpgradeLevelVacuumArea", () => PrefManager.GetUpgradedVacuumArea, 1 },
        { "UpgradeLevelUnloadingSpeed", () => PrefManager.GetUpgradedUnloadingSpeed, 1 },
        { "UpgradeLevelVacuumPower", () => PrefManager.GetUpgradedVacuumPower, 1 },
        { "UpgradeLevelPlayerSpeed", () => PrefManager.GetUpgradedPlayerSpeed, 1 },
        { "UpgradeLevelCapasity", () => PrefManager.GetUpgradedCapasity, 1 },
        { "UpgradeLevelHp", () => PrefManager.GetUpgradedHp, 1 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_fresh_install_reads_the_defaults_and_a_stored_value_under_its_key(string key, Func<float> read, float fallback)
    {
        Assert.False(Prefs.HasKey(key));
        Assert.Equal(fallback, read());
        // Money is the one setting here stored as a float; the fraction in 42.5 would show up a
        // reader that went through an integer.
        if (key == StringUtil.PREF_MONEY) Prefs.SetFloat(key, 42.5f);
        else Prefs.SetInt(key, 42);
        Assert.Equal(key == StringUtil.PREF_MONEY ? 42.5f : 42f, read());
    }

    [Fact]
    public void Level_and_money_writers_set_or_add()
    {
        // Starts from the unsaved default of 1, so 1 - 1 stores 0: the writer does not clamp at
        // the first level. The -99 below would reveal a value that was never written.
        PrefManager.ChangeLevel(-1);
        Assert.Equal(0, Prefs.GetInt("LevelIndex", -99));
        PrefManager.SetLevel(7);
        PrefManager.ChangeLevel(2);
        Assert.Equal(9, PrefManager.GetLevel);

        PrefManager.SetMoney(100.5f);
        PrefManager.ChangeMoney(-0.5f);
        Assert.Equal(100f, Prefs.GetFloat("PrefMoney", -1f));
    }

    [Fact]
    public void Tutorial_index_counts_up_by_one_or_is_replaced()
    {
        PrefManager.SetTutorialIndex();
        PrefManager.SetTutorialIndex();
        Assert.Equal(2, PrefManager.GetTutorialIndex);
        PrefManager.ChangeTutorialIndex(5);
        Assert.Equal(5, Prefs.GetInt("TutorialIndex", -1));
    }

    [Theory]
    [InlineData(UpgradeType.VacuumAreaRange, "UpgradeLevelVacuumArea")]
    [InlineData(UpgradeType.UnloadingSpeed, "UpgradeLevelUnloadingSpeed")]
    [InlineData(UpgradeType.VacuumPower, "UpgradeLevelVacuumPower")]
    [InlineData(UpgradeType.PlayerSpeed, "UpgradeLevelPlayerSpeed")]
    [InlineData(UpgradeType.Capasity, "UpgradeLevelCapasity")]
    [InlineData(UpgradeType.Hp, "UpgradeLevelHp")]
    public void An_upgrade_rises_by_one_under_its_own_key_only(UpgradeType type, string key)
    {
        // The unsaved level reads 1, so two updates give 3, not 2.
        Assert.Equal(1, PrefManager.GetUpgradeLevel(type));
        PrefManager.UpdateUpgradeLevel(type);
        PrefManager.UpdateUpgradeLevel(type);

        Assert.Equal(3, PrefManager.GetUpgradeLevel(type));
        Assert.Equal(3, Prefs.GetInt(key));
        Assert.Equal([key], kit.Engine.Prefs.Keys);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_value_outside_the_upgrades_reads_zero_and_changes_nothing(int raw)
    {
        // C# casts any int to an enum unchecked, so such values can reach these methods. They read
        // 0, which differs from the 1 of an upgrade not yet bought.
        var type = (UpgradeType)raw;
        Assert.Equal(0, PrefManager.GetUpgradeLevel(type));
        PrefManager.UpdateUpgradeLevel(type);
        Assert.Empty(kit.Engine.Prefs.Keys);
    }
}
