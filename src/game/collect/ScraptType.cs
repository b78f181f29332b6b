namespace Scrapball.Game.Collect;

/// <summary>Kinds of scrap piece; the value indexes <see cref="GameAccess.scarpPrefList"/>.</summary>
public enum ScraptType
{
    TYPE_0 = 0,
    TYPE_1 = 1,
    TYPE_2 = 2,
    TYPE_3 = 3,
    TYPE_4 = 4,
    TYPE_5 = 5,
    TYPE_6 = 6,
}
