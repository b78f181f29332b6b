/*
 * Constants shared as lookup names; PrefManager reads and writes the preference store under the
 * level, money, tutorial and upgrade keys, so changing such a text orphans values already saved
 * and reads return their defaults.
 */
namespace Scrapball.BaseKit.Data;

/// <summary>The kit's fixed names: preference keys, resource paths, the scene and animator parameters.</summary>
public static class StringUtil
{
    public const string PREF_LEVEL = "LevelIndex";
    public const string PREF_MONEY = "PrefMoney";
    public const string PREF_BREAKABLEINDEX = "BreakableIndex";
    public const string PREF_TUTORIALINDEX = "TutorialIndex";
    /// <summary>
    /// Ends in a space, so appending 3 gives "Levels/Level 3".
    /// </summary>
    public const string LEVEL_SCRIPTABLE_PATH = "Levels/Level ";
    public const string SCENE_NAME = "Main";
    public const string LAYER_IGNORESELF = "IgnoreSelf";
    public const string ANIM_MODE = "AnimMode";
    /// <summary>
    /// PrefManager.UpgradeKey maps each UpgradeType to its key; an upgrade without a case there
    /// reads as level 0 and cannot be raised.
    /// </summary>
    public const string UPGRADELEVEL_VACUUMAREA = "UpgradeLevelVacuumArea";
    public const string UPGRADELEVEL_UNLOADINGSPEED = "UpgradeLevelUnloadingSpeed";
    public const string UPGRADELEVEL_VACUUMPOWER = "UpgradeLevelVacuumPower";
    public const string UPGRADELEVEL_PLAYERSPEED = "UpgradeLevelPlayerSpeed";
    public const string UPGRADELEVEL_CAPASITY = "UpgradeLevelCapasity";
    public const string UPGRADELEVEL_HP = "UpgradeLevelHp";
}
