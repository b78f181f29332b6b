namespace Scrapball.BaseKit.Core;

/// <summary>Upgrades whose levels the kit keeps in the preference store.</summary>
public enum UpgradeType
{
    VacuumAreaRange = 0,
    UnloadingSpeed = 1,
    VacuumPower = 2,
    PlayerSpeed = 3,
    Capasity = 4,
    Hp = 5,
}
