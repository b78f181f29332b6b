namespace Scrapball.Game.Collect;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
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
    // The later kinds, for a ball that has outgrown the first seven.
    TYPE_7 = 7,
    TYPE_8 = 8,
    TYPE_9 = 9,
    TYPE_10 = 10,
    TYPE_11 = 11,
    TYPE_12 = 12,
    TYPE_13 = 13,
    TYPE_14 = 14,
    TYPE_15 = 15,
    TYPE_16 = 16,
    TYPE_17 = 17,
    TYPE_18 = 18,
}
