using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Data;

/// <summary>The kit's numbers in the preference store; every member reads or writes the store at once.</summary>
public static class PrefManager
{
    public static int GetLevel => Prefs.GetInt(StringUtil.PREF_LEVEL, 1);

    public static float GetMoney => Prefs.GetFloat(StringUtil.PREF_MONEY, 0f);

    public static int GetTutorialIndex => Prefs.GetInt(StringUtil.PREF_TUTORIALINDEX, 0);

    public static int GetUpgradedVacuumArea => Prefs.GetInt(StringUtil.UPGRADELEVEL_VACUUMAREA, 1);

    public static int GetUpgradedUnloadingSpeed => Prefs.GetInt(StringUtil.UPGRADELEVEL_UNLOADINGSPEED, 1);

    public static int GetUpgradedVacuumPower => Prefs.GetInt(StringUtil.UPGRADELEVEL_VACUUMPOWER, 1);

    public static int GetUpgradedPlayerSpeed => Prefs.GetInt(StringUtil.UPGRADELEVEL_PLAYERSPEED, 1);

    public static int GetUpgradedCapasity => Prefs.GetInt(StringUtil.UPGRADELEVEL_CAPASITY, 1);

    public static int GetUpgradedHp => Prefs.GetInt(StringUtil.UPGRADELEVEL_HP, 1);

    public static void SetLevel(int value) => Prefs.SetInt(StringUtil.PREF_LEVEL, value);

    public static void SetMoney(float value) => Prefs.SetFloat(StringUtil.PREF_MONEY, value);

    public static void SetTutorialIndex() => Prefs.SetInt(StringUtil.PREF_TUTORIALINDEX, GetTutorialIndex + 1);

    /// <summary>Replaces the tutorial counter (unlike the level and money changes, which add).</summary>
    public static void ChangeTutorialIndex(int value) => Prefs.SetInt(StringUtil.PREF_TUTORIALINDEX, value);

    public static void ChangeLevel(int value) => SetLevel(GetLevel + value);

    public static void ChangeMoney(float value) => SetMoney(GetMoney + value);

    /// <summary>The stored level of an upgrade; 0 for a value outside the enumeration.</summary>
    public static int GetUpgradeLevel(UpgradeType upgradeType) => UpgradeKey(upgradeType) is { } key ? Prefs.GetInt(key, 1) : 0;

    /// <summary>Raises an upgrade's level by one; a value outside the enumeration changes nothing.</summary>
    public static void UpdateUpgradeLevel(UpgradeType upgradeType)
    {
        if (UpgradeKey(upgradeType) is not { } key) return;
        Prefs.SetInt(key, Prefs.GetInt(key, 1) + 1);
    }

    private static string? UpgradeKey(UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.VacuumAreaRange => StringUtil.UPGRADELEVEL_VACUUMAREA,
        UpgradeType.UnloadingSpeed => StringUtil.UPGRADELEVEL_UNLOADINGSPEED,
        UpgradeType.VacuumPower => StringUtil.UPGRADELEVEL_VACUUMPOWER,
        UpgradeType.PlayerSpeed => StringUtil.UPGRADELEVEL_PLAYERSPEED,
        UpgradeType.Capasity => StringUtil.UPGRADELEVEL_CAPASITY,
        UpgradeType.Hp => StringUtil.UPGRADELEVEL_HP,
        _ => null,
    };
}
